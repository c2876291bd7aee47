using Zephorra.Platform.Windowing;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>A test that needs an X display (the CI runs these under xvfb-run); skipped anywhere else.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!X11Display.CanOpen()) Skip = "needs a display: run under xvfb-run";
    }
}
