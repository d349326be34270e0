using Skulk.Raylib.Platform;

namespace Skulk.Engine.Tests.Rendering;

/// <summary>A theory that needs a real window: skipped when no X display can be reached.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    /// <summary>Skips the test without a display, since opening a window there kills the test process.</summary>
    public WindowedTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "no display: set DISPLAY or run under xvfb-run";
    }
}
