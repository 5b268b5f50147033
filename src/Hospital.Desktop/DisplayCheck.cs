using System.Globalization;
using System.Runtime.InteropServices;

namespace Hospital.Desktop;

/// <summary>
/// Whether a window can be opened here, checked before the windowing library tries: when it cannot reach a
/// display it carries on into the drawing setup and takes the process down, with nothing to catch.
/// </summary>
public static partial class DisplayCheck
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
                // The shipped windowing library speaks X11 only; a Wayland desktop serves it through XWayland, which sets DISPLAY.
                : $"The game needs an X server: this session has only Wayland (WAYLAND_DISPLAY={wayland}, no DISPLAY); turn on XWayland or use an X session.";
        if (LocalDisplayNumber(display) is int n && !File.Exists($"/tmp/.X11-unix/X{n}"))
            return $"No display: nothing answers on DISPLAY={display}; start the X server or run it with xvfb-run -a.";
        return XServerProblem(display);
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

    /// <summary>Opens the display as the windowing library will, and asks for the OpenGL extension it needs.</summary>
    static string? XServerProblem(string display)
    {
        IntPtr x;
        try { x = XOpenDisplay(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing; install it (Debian: apt-get install libx11-6).";
        }
        if (x == IntPtr.Zero) return $"No display: no X server accepts a connection on DISPLAY={display}; check it, start the X server, or run the game with xvfb-run -a.";
        try
        {
            if (XQueryExtension(x, "GLX", out _, out _, out _) == 0)
                return $"The X server on DISPLAY={display} offers no OpenGL (its GLX extension is missing); the game needs OpenGL 3.3.";
            return null;
        }
        finally { XCloseDisplay(x); }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
