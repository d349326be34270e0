using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skulk.Benchmarks.Budgets;

/// <summary>The budgets that need the native build or a window: start to exit, the first frame, drawing.</summary>
internal static partial class WindowBudgets
{
    private const string Publish = "publish it first: dotnet publish src/Skulk -c Release -r linux-x64";

    /// <summary>Measures each budget in turn.</summary>
    public static IEnumerable<Budget> Measure()
    {
        yield return NativeSim();
        yield return NativeFirstFrame();
        yield return MainScreen();
        foreach (var b in Drawing()) yield return b;
    }

    private static Budget NativeSim()
    {
        const string what = "native build: sim start to exit of a 1 s stage (Stage_1, idle)";
        if (Checkout.Native is not { } native) return Budget.Skipped(what, "<= 60 ms median of ten", Publish);
        var data = Checkout.TempFolder();
        try
        {
            Timing.Run(native, "sim", "--stage", "Stage_1", "--bot", "idle", "--max-seconds", "1", "--data-dir", data);
            var ms = Timing.Median(10, () => Timing.Run(native, "sim", "--stage", "Stage_1", "--bot", "idle", "--max-seconds", "1", "--data-dir", data).Milliseconds);
            return new Budget(what, "<= 60 ms median of ten", $"{LogicBudgets.Ms(ms)} ms", ms <= 60);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    // The window notes in its log how long after the process started it showed its first frame.
    private static Budget NativeFirstFrame()
    {
        const string what = "native build: first frame in the window";
        if (Checkout.Native is not { } native) return Budget.Skipped(what, "<= 300 ms", Publish);
        if (!Checkout.CanOpenWindow) return Budget.Skipped(what, "<= 300 ms", "no display and no xvfb-run");
        var ms = Timing.Median(5, () => FirstFrameMs(WindowLog(native, 2), out _));
        return new Budget(what, "<= 300 ms", double.IsFinite(ms) ? $"{ms:0} ms" : "no first frame logged", ms <= 300);
    }

    // The main screen asks for the idle state once it shows, and answers input from then on; the log's clock
    // dates that line, and the first frame's line ties the clock to the process's start.
    private static Budget MainScreen()
    {
        const string what = "process start to the main screen answering input (native)";
        if (Checkout.Native is not { } native) return Budget.Skipped(what, "<= 2 s", Publish);
        if (!Checkout.CanOpenWindow) return Budget.Skipped(what, "<= 2 s", "no display and no xvfb-run");
        var ms = Timing.Median(3, () =>
        {
            var log = WindowLog(native, 240);
            var sinceStart = FirstFrameMs(log, out var first);
            var idle = log.FirstOrDefault(l => l.Contains("goto IdleGame", StringComparison.Ordinal));
            if (first is null || idle is null) return double.PositiveInfinity;
            return sinceStart + (Stamp(idle) - Stamp(first)).TotalMilliseconds;
        });
        return new Budget(what, "<= 2 s", double.IsFinite(ms) ? $"{ms / 1000:0.00} s" : "the main screen never showed", ms <= 2000);
    }

    // Milliseconds from the process's start to the first frame, as the log's line says; +∞ without that line.
    private static double FirstFrameMs(string[] log, out string? line)
    {
        line = log.FirstOrDefault(l => FirstFrameLine().IsMatch(l));
        return line is null ? double.PositiveInfinity : double.Parse(FirstFrameLine().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
    }

    // The lines of the log of one windowed run of that many frames, in a data folder of its own.
    private static string[] WindowLog(string native, int frames)
    {
        var data = Checkout.TempFolder();
        try
        {
            var (program, args) = Checkout.Windowed(native, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data);
            Timing.Run(program, args);
            var log = Path.Combine(data, "skulk.log");
            return File.Exists(log) ? File.ReadAllLines(log) : [];
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static DateTime Stamp(string line) =>
        DateTime.Parse(line[..line.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    // The game and the bare-library scene drawn in the same virtual screen by the comparison script.
    private static IEnumerable<Budget> Drawing()
    {
        const string fps = "drawing the largest stage at 1280x720 under software OpenGL";
        const string ratio = "drawing, uncapped, largest stage vs the bare-library scene, same run";
        var script = Path.Combine(Checkout.Root, "bench", "render-compare.sh");
        string? skip = !File.Exists(script) ? "the drawing comparison (bench/render-compare.sh) is not in this checkout"
            : !Checkout.CanOpenWindow ? "no display and no xvfb-run" : null;
        JsonElement result = default;
        if (skip is null)
        {
            // Five rounds, the script's own default: with three, one slow round of either side moved the median.
            var (_, code, output) = Timing.Run("bash", script, "5", "Stage_8");
            var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            if (code != 0 || !line.StartsWith('{')) skip = "the comparison script failed";
            else
            {
                result = JsonDocument.Parse(line).RootElement.Clone();
                if (result.TryGetProperty("skipped", out var why)) skip = why.GetString();
            }
        }
        if (skip is not null)
        {
            yield return Budget.Skipped(fps, ">= 60 frames per second", skip);
            yield return Budget.Skipped(ratio, "<= 1.0x its frame time", skip);
            yield break;
        }
        var game = result.GetProperty("gameMedianFps").GetDouble();
        var times = result.GetProperty("frameTimeRatio").GetDouble();
        yield return new Budget(fps, ">= 60 frames per second", $"{game:0} fps", game >= 60);
        yield return new Budget(ratio, "<= 1.0x its frame time", $"{times:0.00}x", times <= 1.0);
    }

    [GeneratedRegex(@"first frame shown (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
