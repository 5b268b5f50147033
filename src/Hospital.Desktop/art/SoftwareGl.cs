namespace Hospital.Desktop.Art;

/// <summary>
/// Guesses, before the window exists, whether OpenGL will be drawn in software (Mesa llvmpipe): on Linux
/// with no GPU device node, or when Mesa is told to. Multisampling there costs more than the whole rest of
/// a busy frame, so the window leaves it off.
/// </summary>
public static class SoftwareGl
{
    public static bool Likely()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }
}
