using System.Globalization;

namespace Hospital.Desktop;

/// <summary>What the command line asks of the desktop host.</summary>
public sealed class HostOptions
{
    public string? DataDirectory;
    public bool NewGame;
    public string? ScreenshotPath;
    /// <summary>Frames to draw before the screenshot is written.</summary>
    public int Frames = 60;
    /// <summary>Frames to draw uncapped for the frame-time figures; 0 when not benchmarking.</summary>
    public int BenchFrames;
    public bool ShowHelp;
    /// <summary>Shows the renderer's own test room instead of the game.</summary>
    public bool PlaceholderScene;
    /// <summary>Fills the test room with a crowd and many boxes, for the frame-time figures.</summary>
    public bool Crowd;
    /// <summary>With --showcase: extra walking patients (0 for none), in view of the player or spread over the map.</summary>
    public int CrowdPatients;
    public bool CrowdSpread;
    /// <summary>With --showcase: seconds of play stepped unseen before the first frame (nobody collects the cash meanwhile).</summary>
    public int AgeSeconds;
    /// <summary>The autoplay bot plays the game in the window, for showing it and for reaching late-game states.</summary>
    public bool Autoplay;
    /// <summary>Starts a busy made-up game (see <see cref="Hospital.Core.Showcase"/>) kept apart from the saved one.</summary>
    public bool Showcase;
    /// <summary>Prints the time from process start to the first frame on screen, then exits.</summary>
    public bool ExitAfterFirstFrame;
    /// <summary>Holds the left stick in this direction (x right, y up) as a pad would, for pictures where no pad exists.</summary>
    public System.Numerics.Vector2? DemoStick;

    public const string Usage = """
        Usage: Hospital.Desktop [options]
          --data-dir DIR      where saves, settings and the log go (default: the system's data folder, see the README)
          --new-game          start a new game instead of the saved one
          --screenshot FILE   write a PNG of the window after --frames frames, then exit
          --frames N          frames to draw before the screenshot (default 60)
          --bench N           draw N frames uncapped, print the median and 95th percentile frame times, exit
          --placeholder-scene show the renderer's test room instead of the game
          --crowd             with --placeholder-scene: add 200 walking figures and 2,000 boxes (for --bench)
          --crowd N           with --showcase: add N patients walking around the player (for --bench)
          --spread            with --crowd N: spread the walking patients over the whole map instead
          --age SECONDS       with --showcase: play that long unseen and unattended first (for --bench)
          --autoplay          the bot plays the game (saved or new, or the showcase) in the window
          --showcase          a busy made-up game: every zone open, every room built, staff hired (saved apart, in DIR/showcase)
          --demo-stick X,Y    hold the left stick at X,Y (each -1..1, y up) as a controller would
          --exit-after-first-frame  print the time from start to the first frame (desktop_startup_first_frame), exit
          --help              show this text
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        bool framesGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir": o.DataDirectory = Value(args, ref i, a); break;
                case "--new-game": o.NewGame = true; break;
                case "--screenshot": o.ScreenshotPath = Value(args, ref i, a); break;
                case "--frames": o.Frames = Count(args, ref i, a); framesGiven = true; break;
                case "--bench": o.BenchFrames = Count(args, ref i, a); break;
                case "--placeholder-scene": o.PlaceholderScene = true; break;
                case "--crowd":
                    o.Crowd = true;
                    if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.CrowdPatients = Patients(args[++i]);
                    break;
                case "--spread": o.CrowdSpread = true; break;
                case "--age": o.AgeSeconds = Count(args, ref i, a, "seconds"); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--showcase": o.Showcase = true; break;
                case "--exit-after-first-frame": o.ExitAfterFirstFrame = true; break;
                case "--demo-stick": o.DemoStick = StickValue(args, ref i, a); break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        if (o.Crowd && o.CrowdPatients == 0 && !o.PlaceholderScene) throw new ArgumentException("Option --crowd goes with --placeholder-scene, or --crowd N with --showcase.");
        if (o.CrowdPatients > 0 && !o.Showcase) throw new ArgumentException("Option --crowd N goes with --showcase.");
        if (o.Autoplay && o.PlaceholderScene) throw new ArgumentException("Option --autoplay plays the game, not the test room.");
        if (o.AgeSeconds > 0 && !o.Showcase) throw new ArgumentException("Option --age goes with --showcase.");
        if (o.CrowdSpread && o.CrowdPatients == 0) throw new ArgumentException("Option --spread goes with --crowd N.");
        if (o.Showcase && (o.PlaceholderScene || o.NewGame)) throw new ArgumentException("Option --showcase goes with neither --placeholder-scene nor --new-game.");
        if (framesGiven && o.ScreenshotPath == null) throw new ArgumentException("Option --frames goes with --screenshot FILE.");
        return o;
    }

    static string Value(string[] args, ref int i, string name)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"Option {name} needs a value.");
        string v = args[++i];
        if (v.Length == 0) throw new ArgumentException($"Option {name} needs a value.");
        return v;
    }

    static System.Numerics.Vector2 StickValue(string[] args, ref int i, string name)
    {
        string v = Value(args, ref i, name);
        var parts = v.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && x is >= -1f and <= 1f && y is >= -1f and <= 1f)
            return new System.Numerics.Vector2(x, y);
        throw new ArgumentException($"Option {name} needs X,Y with each from -1 to 1, not '{v}'.");
    }

    static int Patients(string v)
    {
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > 100_000)
            throw new ArgumentException($"Option --crowd needs a number of patients from 1 to 100000, not '{v}'.");
        return n;
    }

    static int Count(string[] args, ref int i, string name, string unit = "frames")
    {
        string v = Value(args, ref i, name);
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > 10_000_000)
            throw new ArgumentException($"Option {name} needs a whole number of {unit} from 1 up, not '{v}'.");
        return n;
    }
}
