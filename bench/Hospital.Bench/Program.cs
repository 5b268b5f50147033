using System.Reflection;
using Hospital.Bench;

// Each figure prints as "name: value unit". Pass group names to run a subset.
var selected = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
Hospital.Platform.Log.ToStandardError = false;
var groups = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
    .OrderBy(g => g.Order).ThenBy(g => g.Name, StringComparer.Ordinal);
foreach (var g in groups)
{
    if (selected.Count > 0 && !selected.Contains(g.Name)) continue;
    g.Run();
}
