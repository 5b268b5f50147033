using System.Runtime.InteropServices;

namespace Hospital.Desktop;

/// <summary>
/// The one line the host gives when it cannot start. On standard error always; on Windows also in a
/// message box when the game has no standard error to write to, as a windowed program started from the
/// desktop has not (a script that reads its standard error gets no box to wait on).
/// </summary>
public static partial class StartupMessage
{
    public static void Fatal(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { /* no terminal */ }
        if (!OperatingSystem.IsWindows() || !Environment.UserInteractive) return;
        try
        {
            IntPtr stderr = GetStdHandle(StdErrorHandle);
            if (stderr != IntPtr.Zero && stderr != new IntPtr(-1)) return;
            MessageBoxW(IntPtr.Zero, line, "Hospital", MbOk | MbIconWarning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* a Windows without a desktop */ }
    }

    const int StdErrorHandle = -12;
    const uint MbOk = 0x0, MbIconWarning = 0x30;

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
