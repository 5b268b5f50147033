using System.Numerics;

namespace Hospital.Platform;

/// <summary>What the game knows of the device and asks of it.</summary>
public sealed class AppInfo
{
    public int TargetFrameRate { get; set; } = 60;
    public bool KeepAwake { get; set; }
    /// <summary>System memory in megabytes.</summary>
    public int SystemMemoryMB { get; set; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public int QualityLevel { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    /// <summary>Safe area in screen pixels (x, y from the bottom-left, width, height).</summary>
    public Vector4 SafeArea { get; set; } = new(0, 0, 540, 960);
    public bool IsPaused { get; internal set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Folder where saves, settings, screenshots and logs go.</summary>
    public string DataDirectory { get; set; } = DefaultDataDirectory();

    public void Quit() => QuitRequested = true;

    /// <summary>The window covers the screen. The game may ask for a change; the host applies it and reports its own (F11).</summary>
    public bool FullScreen { get; set; }

    /// <summary>Set by a host that can shake a controller: seconds of rumble.</summary>
    public Action<float>? RumbleHandler { get; set; }

    /// <summary>Shakes the controller briefly where one is connected; does nothing elsewhere.</summary>
    public void Rumble(float seconds) => RumbleHandler?.Invoke(seconds);

    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "hospital-game");
    }
}

/// <summary>Named layers; masks are bit sets of layer indexes.</summary>
public static class Layers
{
    static readonly string[] Names = new string[32];

    static Layers()
    {
        string[] builtIn = { "Default", "TransparentFX", "Ignore Raycast", "Preview", "Water", "UI", "Hidden", "Player", "Area", "Character", "Ground", "Wall" };
        for (int i = 0; i < builtIn.Length; i++) Names[i] = builtIn[i];
    }

    public const int Default = 0;
    public const int Preview = 3;
    public const int UI = 5;
    public const int Hidden = 6;
    public const int Everything = ~0;

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < 32 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }
}
