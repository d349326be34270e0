namespace Skulk.Game.Tests.CommandLine;

/// <summary>A test that opens a window in a child process; skipped when there is no X display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var number = display?.Split(':').LastOrDefault()?.Split('.')[0];
        if (string.IsNullOrEmpty(number) || !File.Exists("/tmp/.X11-unix/X" + number))
            Skip = "no display: set DISPLAY or run under xvfb-run";
    }
}
