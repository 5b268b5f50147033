using Hospital.Desktop;

namespace Hospital.Tests.Desktop;

/// <summary>A test that needs a window: skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
            Skip = "No display (DISPLAY / WAYLAND_DISPLAY unset): run the tests under xvfb-run -a to open the window.";
    }
}
