using System.Diagnostics;
using System.Runtime.InteropServices;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Platform;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a clean quit of a world: the signal only asks the host's loop to stop,
/// and the quit (the save among it) runs on the main thread, never on the signal's thread while the main
/// thread may be writing. A second signal more than a few seconds after the first is left to its default
/// action, so a game that hangs can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>Seconds after the first signal from which another one ends the process the default way.</summary>
    public const double GraceSeconds = 5.0;

    private readonly World world;
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Stopwatch sinceFirst = new();
    private readonly object gate = new();

    private QuitSignals(World world) => this.world = world;

    /// <summary>The signal that asked for the quit, or none yet.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Starts handling the quit signals for <paramref name="world"/> until disposed.</summary>
    public static QuitSignals Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var signals = new QuitSignals(world);
        if (OperatingSystem.IsWindows()) return signals; // Windows only knows Ctrl+C, which the console host handles.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
        }
        return signals;
    }

    private void Handle(PosixSignalContext context)
    {
        lock (gate)
        {
            if (Received is null)
            {
                Received = context.Signal;
                sinceFirst.Start();
            }
            else if (sinceFirst.Elapsed.TotalSeconds >= GraceSeconds)
            {
                return; // the default action ends the process
            }
        }
        context.Cancel = true;
        world.RequestQuit();
        Log.Info("[Quit] " + context.Signal + ": saving and quitting");
    }

    /// <summary>Stops handling the signals.</summary>
    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
