using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Skulk.Game.Tests.CommandLine;

/// <summary>The built <c>skulk</c> run as a child process, always with a data folder of its own.</summary>
internal sealed partial class SkulkProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> stdout = new();
    private readonly List<string> stderr = new();
    private readonly object gate = new();

    private SkulkProcess(Process process) => this.process = process;

    /// <summary>The executable's assembly, next to the content it ships with.</summary>
    public static string Assembly { get; } = typeof(SkulkProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "SkulkExecutable").Value!;

    /// <summary>Starts <c>skulk</c> with <paramref name="args"/>; SKULK_DATA_DIR is <paramref name="dataDir"/> unless the environment says otherwise.</summary>
    public static SkulkProcess Start(string dataDir, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Never the tester's own profile, whatever the arguments say.
        info.Environment["SKULK_DATA_DIR"] = dataDir;
        if (environment is not null) foreach (var (k, v) in environment) info.Environment[k] = v;
        var child = new SkulkProcess(new Process { StartInfo = info });
        child.process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (child.gate) child.stdout.Add(e.Data); };
        child.process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (child.gate) child.stderr.Add(e.Data); };
        child.process.Start();
        child.process.BeginOutputReadLine();
        child.process.BeginErrorReadLine();
        return child;
    }

    /// <summary>Runs <c>skulk</c> to its end (at most a minute) and returns its exit code and output lines.</summary>
    public static (int Code, string[] Out, string[] Err) Run(string dataDir, params string[] args)
    {
        using var child = Start(dataDir, args);
        Assert.True(child.WaitForExit(TimeSpan.FromMinutes(1)), "skulk " + string.Join(' ', args) + " did not end");
        return (child.ExitCode, child.Out, child.Err);
    }

    /// <summary>The process id.</summary>
    public int Id => process.Id;

    /// <summary>The lines written to stdout so far.</summary>
    public string[] Out { get { lock (gate) return stdout.ToArray(); } }

    /// <summary>The lines written to stderr so far.</summary>
    public string[] Err { get { lock (gate) return stderr.ToArray(); } }

    /// <summary>The exit code, once ended.</summary>
    public int ExitCode => process.ExitCode;

    /// <summary>True once the process has ended.</summary>
    public bool HasExited => process.HasExited;

    /// <summary>Waits until <paramref name="condition"/> holds for the output, or the process ends, or the time runs out.</summary>
    public bool WaitFor(Func<SkulkProcess, bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition(this)) return true;
            if (process.HasExited) return condition(this);
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>Waits for the end and for the last of its output.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        process.WaitForExit(); // drains the redirected streams
        return true;
    }

    /// <summary>Sends <paramref name="signal"/> (SIGTERM, SIGINT, SIGHUP...) to the process.</summary>
    public void Signal(PosixSignal signal) => Assert.Equal(0, Kill(process.Id, signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal)),
    }));

    /// <summary>Ends the process at once, as a crash or a power cut would (SIGKILL on Linux).</summary>
    public void KillHard() => process.Kill(entireProcessTree: false);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
