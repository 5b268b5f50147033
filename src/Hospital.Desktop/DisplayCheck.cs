using System.Globalization;

namespace Hospital.Desktop;

/// <summary>Whether a window can be opened here; the windowing library takes the process down when it cannot.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "No display found (DISPLAY and WAYLAND_DISPLAY are unset); run it under a desktop session or with xvfb-run -a."
                : null;
        if (LocalDisplayNumber(display) is int n && !File.Exists($"/tmp/.X11-unix/X{n}"))
            return $"No display: nothing answers on DISPLAY={display}; start the X server or run it with xvfb-run -a.";
        return null;
    }

    /// <summary>The number of a display on this machine (":0", ":1.0", "unix:2"), or null for a remote or unusual one.</summary>
    public static int? LocalDisplayNumber(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        string host = display[..colon];
        if (host.Length != 0 && host != "unix") return null;
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
