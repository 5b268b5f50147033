/*
 * Finds the concrete IBenchGroup classes by reflection and runs them by Order, then by name, so a
 * new group needs only a public parameterless constructor. The child argument runs the headless
 * crowd instead and returns.
 */
using System.Reflection;
using Hospital.Bench;

// Each figure prints as "name: value unit". Pass group names to run a subset.
Hospital.Platform.Log.ToStandardError = false;
if (args is [CrowdBench.ChildArgument, var count])
{
    CrowdBench.Headless(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
    return;
}
var selected = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
var groups = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
    .OrderBy(g => g.Order).ThenBy(g => g.Name, StringComparer.Ordinal);
foreach (var g in groups)
{
    // With no names given, every group runs.
    if (selected.Count > 0 && !selected.Contains(g.Name)) continue;
    g.Run();
}
