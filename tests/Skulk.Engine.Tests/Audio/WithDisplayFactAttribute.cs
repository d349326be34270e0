namespace Skulk.Engine.Tests.Audio;

/// <summary>A fact that Raylib may run only with a display; skipped when DISPLAY is unset.</summary>
public sealed class WithDisplayFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when there is no display.</summary>
    public WithDisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no DISPLAY: Raylib audio is not touched without one";
    }
}
