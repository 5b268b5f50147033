using System.Diagnostics;
using System.Globalization;

namespace Hospital.CrashRun;

/// <summary>
/// Runs the trials: each starts the game on the same folder, lets the bot play, kills it at a chosen kind of moment,
/// then checks what the folder holds against what that run reported, and that the next start loads it cleanly.
/// </summary>
static class Parent
{
    /// <summary>Longest play a crash may take away: one auto-save interval.</summary>
    public const double MAX_PLAY_LOST = 30.0;

    sealed class Run
    {
        public readonly List<string> Lines = new();
        public string Mode = "";
        public int ExitCode;
        /// <summary>Hash of what the folder held when the run started.</summary>
        public string? StartHash;
    }

    sealed record Snap(long Version, string Hash, double Play);

    public static int RunTrials(string dir, int trials, int seed, bool keep)
    {
        var random = new Random(seed);
        Directory.CreateDirectory(dir);
        int recovered = 0;
        double worst = 0;
        Run? previous = null;
        StoredState? previousDisk = null;
        for (int t = 1; t <= trials + 1; t++)
        {
            bool last = t == trials + 1;
            string mode = last ? "none" : PickMode(t, random);
            int after = random.Next(60, 60 * 70);
            // A run killed from outside must still be playing when the kill comes.
            // Later purchases cost more: a run waiting for one plays longer.
            int budget = last ? 0 : mode == "wall" ? 60 * 3600 : mode.StartsWith("payment", StringComparison.Ordinal) ? 60 * 900 : 60 * 240;
            var run = Start(dir, mode, after, random.Next(), budget);
            string? loaded = run.Lines.Find(l => l.StartsWith("loaded ", StringComparison.Ordinal));

            // The previous trial is judged now that this start has loaded what it left.
            if (previous != null && previousDisk != null)
            {
                var (ok, lost, why) = Judge(previous, previousDisk, loaded);
                if (ok) recovered++;
                worst = Math.Max(worst, lost);
                string? killed;
                lock (previous.Lines) killed = previous.Lines.Find(l => l.StartsWith("kill ", StringComparison.Ordinal));
                string how = killed == null ? "killed from outside" : killed[(killed.IndexOf(' ', 5) + 1)..];
                Console.WriteLine($"trial {t - 1}: {how}, {(ok ? "recovered" : "NOT RECOVERED: " + why)}, play lost {lost:0.0} s, on disk {previousDisk}");
            }
            if (last) break;

            var disk = StoredState.OfFile(dir);
            if (disk == null)
            {
                Console.WriteLine($"trial {t}: {mode}, NOT RECOVERED: the store file cannot be read");
                previous = null;
                previousDisk = null;
                continue;
            }
            previous = run;
            previousDisk = disk;
        }
        Console.WriteLine($"crash_trials: {trials}");
        Console.WriteLine($"crash_recovered: {recovered}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"crash_worst_play_lost: {worst:0.0} s"));
        if (!keep) try { Directory.Delete(dir, true); } catch (IOException) { }
        return recovered == trials ? 0 : 1;
    }

    static string PickMode(int trial, Random random) => (trial % 5) switch
    {
        0 => "frame",
        1 => "autosave",
        2 => "payment+" + random.Next(0, 31),
        3 => "collect",
        _ => "wall",
    };

    static Run Start(string dir, string mode, int after, int seed, int maxFrames)
    {
        // What the folder holds before the run: the state this run starts from.
        var before = StoredState.OfFile(dir);
        string childMode = mode == "wall" ? "never" : mode;
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string self = typeof(Parent).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") psi.ArgumentList.Add(self);
        psi.FileName = host;
        foreach (var a in new[] { "--child", "--data-dir", dir, "--kill", childMode, "--after", after.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--max-frames", maxFrames.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        var run = new Run { Mode = mode == "frame" || mode == "autosave" || mode == "collect" ? $"{mode} after frame {after}" : mode };
        run.StartHash = before?.Hash;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var loaded = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (run.Lines) run.Lines.Add(e.Data);
            if (e.Data.StartsWith("loaded ", StringComparison.Ordinal)) loaded.Set();
        };
        p.BeginOutputReadLine();
        if (mode == "wall")
        {
            // Killed from outside at a moment the game does not choose.
            if (loaded.Wait(TimeSpan.FromSeconds(60))) Thread.Sleep(TimeSpan.FromMilliseconds(new Random(seed).Next(300, 4000)));
            try { p.Kill(); } catch (InvalidOperationException) { }
        }
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit();
        }
        p.WaitForExit();
        run.ExitCode = p.ExitCode;
        return run;
    }

    /// <summary>
    /// The folder must hold a state the killed run really had (one of its snapshots, or the state it started
    /// from), no older than its last snapshot known to be on disk; the next start must load it without falling back;
    /// and at most one auto-save interval of play may be gone.
    /// </summary>
    static (bool ok, double lost, string why) Judge(Run run, StoredState disk, string? nextLoaded)
    {
        var snaps = new List<Snap>();
        long confirmed = 0;
        double playAtKill = 0;
        lock (run.Lines)
            foreach (var line in run.Lines)
            {
                if (line.StartsWith("snap ", StringComparison.Ordinal))
                    snaps.Add(new Snap(long.Parse(Field(line, "v="), CultureInfo.InvariantCulture), Field(line, "h="), double.Parse(Field(line, "play="), CultureInfo.InvariantCulture)));
                else if (line.StartsWith("written ", StringComparison.Ordinal)) confirmed = Math.Max(confirmed, long.Parse(Field(line, "v="), CultureInfo.InvariantCulture));
                else if (line.StartsWith("tick ", StringComparison.Ordinal) || line.StartsWith("kill ", StringComparison.Ordinal))
                    playAtKill = Math.Max(playAtKill, double.Parse(Field(line, "play="), CultureInfo.InvariantCulture));
            }
        double lost = Math.Max(0, playAtKill - disk.PlaySeconds);
        if (nextLoaded == null) return (false, lost, "the next start did not load");
        if (Field(nextLoaded, "fallbacks=") != "0") return (false, lost, "the next start fell back: " + nextLoaded);
        // The newest snapshot known to be on disk, and every later one, may be what the folder holds.
        long floor = 0;
        foreach (var s in snaps) if (s.Version <= confirmed) floor = Math.Max(floor, s.Version);
        bool real = snaps.Exists(s => s.Version >= floor && s.Hash == disk.Hash) || floor == 0 && disk.Hash == run.StartHash;
        if (!real) return (false, lost, $"the folder holds a state the game never saved (hash {disk.Hash}, last confirmed snapshot v{floor}, {snaps.Count} snapshots)");
        if (lost > MAX_PLAY_LOST + 2 * Child.FRAME_TIME) return (false, lost, $"{lost:0.0} s of play lost");
        return (true, lost, "");
    }

    static string Field(string line, string name)
    {
        int at = line.IndexOf(" " + name, StringComparison.Ordinal);
        if (at < 0) return "";
        at += name.Length + 1;
        int end = line.IndexOf(' ', at);
        return end < 0 ? line[at..] : line[at..end];
    }
}
