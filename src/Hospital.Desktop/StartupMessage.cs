using System.Runtime.InteropServices;

namespace Hospital.Desktop;

/// <summary>
/// The one line the host gives when it cannot start. On standard error always; on Windows also in a
/// message box, since the game is a windowed program there and has no console to show it.
/// </summary>
public static partial class StartupMessage
{
    public static void Fatal(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { /* no terminal */ }
        if (!OperatingSystem.IsWindows() || !Environment.UserInteractive || Console.IsErrorRedirected) return;
        try { MessageBoxW(IntPtr.Zero, line, "Hospital", MbOk | MbIconWarning); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* a Windows without a desktop */ }
    }

    const uint MbOk = 0x0, MbIconWarning = 0x30;

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
