namespace Skulk.Benchmarks.Budgets;

/// <summary>Where the report finds the repository, the built game and the native build.</summary>
internal static class Checkout
{
    /// <summary>The repository's root: the nearest folder above the benchmarks holding Skulk.slnx.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The native skulk from <c>dotnet publish src/Skulk -c Release -r linux-x64</c>, when it is there.</summary>
    public static string? Native => Existing(Path.Combine(Root, "src", "Skulk", "bin", "Release", "net10.0", "linux-x64", "publish", "skulk"));

    /// <summary>The skulk of an ordinary Release build, when it is there.</summary>
    public static string? Built => Existing(Path.Combine(Root, "src", "Skulk", "bin", "Release", "net10.0", "skulk"));

    /// <summary>True when a window can be opened: a display, or a virtual one through xvfb-run.</summary>
    public static bool CanOpenWindow => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OnPath("xvfb-run");

    /// <summary>A fresh temporary folder for one run's data.</summary>
    public static string TempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skulk-budget-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The program and arguments that run <paramref name="program"/> in a window: under xvfb-run when there is no display.</summary>
    public static (string Program, string[] Args) Windowed(string program, params string[] args) =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? ("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", program, .. args])
            : (program, args);

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Skulk.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(p => p.Length > 0 && File.Exists(Path.Combine(p, name)));
}
