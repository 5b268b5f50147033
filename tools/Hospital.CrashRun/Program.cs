using System.Globalization;
using Hospital.CrashRun;

// Crash-recovery run: plays the real game headless with the bot in child processes, kills them at chosen and at
// random moments and checks that what the player owns survives. See the README's maintainer section.
string? Arg(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
int Int(string name, int fallback) => int.TryParse(Arg(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

if (args.Contains("--help"))
{
    Console.WriteLine("Hospital.CrashRun [--trials N] [--seed S] [--data-dir DIR] [--keep]");
    Console.WriteLine("  prints crash_trials, crash_recovered and crash_worst_play_lost; exit 0 when every trial recovered");
    return 0;
}
string dir = Arg("--data-dir") ?? Path.Combine(Path.GetTempPath(), "hospital-crashrun-" + Guid.NewGuid().ToString("N"));
if (args.Contains("--child"))
    return Child.Run(dir, Arg("--kill") ?? "none", Int("--after", 0), Int("--seed", 1), Int("--max-frames", 60 * 240));
return Parent.RunTrials(dir, Int("--trials", 100), Int("--seed", 12), args.Contains("--keep"));
