using Hospital.Tests.Desktop;

namespace Hospital.ReleaseTool;

/// <summary>
/// What the release script needs beyond the SDK: the application icons, and the check that a packaged
/// game's screenshot shows a drawn scene (the same check as the window test's).
/// </summary>
public static class Program
{
    const string Usage = "Usage: Hospital.ReleaseTool icons OUTDIR | check-picture FILE.png | check-windowed FILE.exe";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "icons") return WriteIcons(args[1]);
        if (args.Length == 2 && args[0] == "check-picture") return CheckPicture(args[1]);
        if (args.Length == 2 && args[0] == "check-windowed") return CheckWindowed(args[1]);
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>hospital-game.png (512 px), hospital-game-256.png, hospital-game.ico and hospital-game.icns.</summary>
    static int WriteIcons(string outDir)
    {
        string dir = Path.GetFullPath(outDir);
        Directory.CreateDirectory(dir);
        byte[] png256 = Png.Encode(IconPicture.Paint(256), 256);
        byte[] png512 = Png.Encode(IconPicture.Paint(512), 512);
        byte[] png1024 = Png.Encode(IconPicture.Paint(1024), 1024);
        File.WriteAllBytes(Path.Combine(dir, "hospital-game.png"), png512);
        File.WriteAllBytes(Path.Combine(dir, "hospital-game-256.png"), png256);
        File.WriteAllBytes(Path.Combine(dir, "hospital-game.ico"), Containers.Ico(png256));
        File.WriteAllBytes(Path.Combine(dir, "hospital-game.icns"), Containers.Icns(("ic08", png256), ("ic09", png512), ("ic10", png1024)));
        return 0;
    }

    static int CheckPicture(string path)
    {
        PngPicture png;
        try { png = PngPicture.Read(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return 1;
        }
        if (PictureCheck.Problem(png) is { } problem)
        {
            Console.Error.WriteLine($"{path} looks blank: {problem}");
            return 1;
        }
        Console.WriteLine($"{path}: {png.Width} x {png.Height}, a drawn scene");
        return 0;
    }

    /// <summary>A Windows program opens a console beside its window unless its header names the graphical subsystem.</summary>
    static int CheckWindowed(string path)
    {
        byte[] exe = File.ReadAllBytes(path);
        int pe = exe.Length > 0x40 ? BitConverter.ToInt32(exe, 0x3C) : -1;
        if (pe < 0 || pe + 24 + 70 > exe.Length || exe[pe] != 'P' || exe[pe + 1] != 'E')
        {
            Console.Error.WriteLine($"{path} is not a Windows program");
            return 1;
        }
        // The optional header follows the 4-byte signature and the 20-byte file header; Subsystem sits at 68 in it.
        int subsystem = BitConverter.ToUInt16(exe, pe + 24 + 68);
        if (subsystem != 2)
        {
            Console.Error.WriteLine($"{path} would open a console window (subsystem {subsystem}, not 2)");
            return 1;
        }
        Console.WriteLine($"{path}: a windowed program, no console");
        return 0;
    }
}
