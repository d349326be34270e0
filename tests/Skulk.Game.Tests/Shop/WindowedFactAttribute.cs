using Skulk.Raylib.Platform;

namespace Skulk.Game.Tests.Shop;

/// <summary>A fact that needs a real window: skipped when no X display can be reached.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    /// <summary>Skips the test without a display, since opening a window there kills the test process.</summary>
    public WindowedFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "no display: set DISPLAY or run under xvfb-run";
    }
}
