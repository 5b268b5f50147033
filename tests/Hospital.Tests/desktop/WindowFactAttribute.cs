using Hospital.Desktop;

namespace Hospital.Tests.Desktop;

/// <summary>A test that needs a window: skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayCheck.Problem() is { } problem)
            Skip = problem + " (the window test needs one: run the tests under xvfb-run -a)";
    }
}
