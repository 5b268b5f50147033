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

    /// <summary>Where this system keeps an application's data, with "hospital-game" below it.</summary>
    public static string DefaultDataDirectory()
    {
        var system = OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;
        return DefaultDataDirectory(system, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
    }

    public const string FolderName = "hospital-game";

    /// <summary>
    /// Windows: the local application-data folder; macOS: ~/Library/Application Support; elsewhere
    /// <c>$XDG_DATA_HOME</c> when it is an absolute path (as the freedesktop rules ask), else ~/.local/share.
    /// </summary>
    public static string DefaultDataDirectory(HostSystem system, Func<string, string?> environment, string home, string localApplicationData)
    {
        ArgumentNullException.ThrowIfNull(environment);
        switch (system)
        {
            case HostSystem.Windows:
                string local = !string.IsNullOrEmpty(localApplicationData) ? localApplicationData : Path.Combine(home, "AppData", "Local");
                return Path.Combine(local, FolderName);
            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Application Support", FolderName);
            default:
                string? xdg = environment("XDG_DATA_HOME");
                string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(baseDir, FolderName);
        }
    }
}

public enum HostSystem { Linux, Windows, MacOS }

/// <summary>Named layers; masks are bit sets of layer indexes.</summary>
public static class Layers
{
    static readonly string[] Names = new string[32];

    static Layers()
    {
        // Position is the layer index and must agree with the constants below: "UI" stands at
        // index 5, matching UI = 5. Slots 12 to 31 stay null.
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

    /// <summary>
    /// Unknown names add no bit. GetMask("Default", "UI") is 1 | 32 = 33, and an empty list gives
    /// 0.
    /// </summary>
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
