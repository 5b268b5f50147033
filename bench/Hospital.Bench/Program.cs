using Hospital.Bench;

// Each figure prints as "name: value unit". Pass names to run a subset.
var selected = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
Hospital.Platform.Log.ToStandardError = false;
foreach (var (name, run) in Registry.All)
{
    if (selected.Count > 0 && !selected.Contains(name)) continue;
    run();
}
