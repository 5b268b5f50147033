/*
 * Checks that DesktopHost.LoadWindowSize takes two usable numbers from window.txt and otherwise
 * falls back to 540 × 960.
 */
using Hospital.Desktop;

namespace Hospital.Tests.Desktop;

public class WindowSizeTests
{
    [Theory]
    [InlineData("800 600\n", 800, 600)]
    [InlineData(" 1080   1920 ", 1080, 1920)]
    [InlineData("800x600", 540, 960)]
    [InlineData("100 100", 540, 960)]     // too small to play in
    [InlineData("-800 600", 540, 960)]
    [InlineData("", 540, 960)]
    [InlineData(null, 540, 960)]          // never saved
    public void The_saved_window_size_is_read_or_the_portrait_default_used(string? text, int width, int height)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Null leaves the file out altogether, while an empty string writes an empty file, so
            // the two cases take different paths into the loader.
            if (text != null) File.WriteAllText(Path.Combine(dir, "window.txt"), text);
            Assert.Equal((width, height), DesktopHost.LoadWindowSize(dir));
        }
        finally { Directory.Delete(dir, true); }
    }
}
