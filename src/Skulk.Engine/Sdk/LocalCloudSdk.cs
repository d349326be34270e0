using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Sdk;

/// <summary>
/// The desktop's cloud analytics service: a local, working stand-in. Its dependency check runs on a worker
/// thread and answers after <see cref="CheckSeconds"/> (or never, while stalled); events with typed
/// parameters are appended by an <see cref="AnalyticsFile"/> to <see cref="AnalyticsLog.CloudFileName"/> in the
/// data folder while collection is on. One service serves the whole process, as the real one would.
/// </summary>
public sealed class LocalCloudSdk : IDisposable
{
    private readonly ManualResetEventSlim stallReleased = new(false);
    private AnalyticsFile? file;

    /// <summary>Real seconds the dependency check takes.</summary>
    public float CheckSeconds { get; set; } = 0.2f;

    /// <summary>Longest a stalled check waits before it answers after all.</summary>
    public float StallSeconds { get; set; } = 60f;

    /// <summary>How the next dependency check answers.</summary>
    public CloudCheckMode Mode { get; set; }

    /// <summary>Whether events are recorded (on by default, as a fresh install has it).</summary>
    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>Events recorded so far.</summary>
    public int EventsLogged { get; private set; }

    /// <summary>The file events go to, or null while there is none.</summary>
    public string? FilePath => file?.FilePath;

    /// <summary>Points the service at a data folder (null: record nothing on disk).</summary>
    public void UseFolder(string? dataFolder)
    {
        var path = dataFolder is null ? null : Path.Combine(dataFolder, AnalyticsLog.CloudFileName);
        if (file?.FilePath == path) return;
        file?.Dispose();
        file = path is null ? null : new AnalyticsFile(path, "cloud");
    }

    /// <summary>Starts the dependency check on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var mode = Mode;
        var wait = TimeSpan.FromSeconds(Math.Max(0f, CheckSeconds));
        var stall = TimeSpan.FromSeconds(Math.Max(0f, StallSeconds));
        stallReleased.Reset();
        return Task.Run(() =>
        {
            if (mode == CloudCheckMode.Stall) stallReleased.Wait(stall);
            else Thread.Sleep(wait);
            return mode == CloudCheckMode.Fault ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
        });
    }

    /// <summary>Lets a stalled check answer now.</summary>
    public void ReleaseStall() => stallReleased.Set();

    /// <summary>Switches event collection.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Log.Info("[Cloud] analytics collection " + (enabled ? "on" : "off"));
    }

    /// <summary>Records an event with its parameters.</summary>
    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!CollectionEnabled) return;
        EventsLogged++;
        file?.Write(name, parameters);
    }

    /// <summary>Closes the file and lets a stalled check go.</summary>
    public void Dispose()
    {
        stallReleased.Set();
        file?.Dispose();
        file = null;
    }
}
