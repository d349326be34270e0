using System.Collections;
using System.Globalization;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sdk;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

public sealed partial class FirebaseHelper
{
    /// <summary>
    /// Timed sequence of the launch: checks the dependencies, waiting at most <paramref name="timeOut"/> seconds
    /// of scaled time while reading <see cref="Status"/> every frame, then initialises. <paramref name="status"/>
    /// (optional) receives the final status; <paramref name="initRemote"/> is not used. A fault is reported
    /// here, on the main thread, with an error notice.
    /// </summary>
    public static IEnumerator DoCheckStatus(Action<FirebaseStatus>? status, bool initRemote, float timeOut)
    {
        var helper = instance;
        if (helper is null)
        {
            status?.Invoke(FirebaseStatus.Faulted);
            Log.Error("[FirebaseHelper] instance NULL: the cloud service is missing");
            yield break;
        }
        if (DependenciesAvailable || Status == FirebaseStatus.Checking)
        {
            Log.Info("[FirebaseHelper] DoCheckStatus: " + Status);
        }
        else
        {
            // Bound to this wrapper: a check that answers after its run has ended changes nothing of the next one.
            CheckAndFixDependencies(s => helper.status = (int)s);
            var elapsed = 0f;
            while (Status == FirebaseStatus.Checking && elapsed < timeOut)
            {
                if (DebugMode.IsDebugMode) Log.Error("[FirebaseHelper] DoCheckStatus: " + Status + " " + elapsed.ToString("0.0", CultureInfo.InvariantCulture));
                elapsed += helper.Time.ScaledDelta;
                yield return null;
            }
            ReportCheck();
        }
        InitializeFirebase(status, initRemote);
    }

    /// <summary>Starts the service's dependency check on its worker thread; <paramref name="status"/> receives <see cref="FirebaseStatus.Available"/> or <see cref="FirebaseStatus.Faulted"/> there.</summary>
    public static void CheckAndFixDependencies(Action<FirebaseStatus>? status)
    {
        var helper = instance;
        if (helper is null)
        {
            status?.Invoke(FirebaseStatus.Faulted);
            Log.Error("[FirebaseHelper] instance NULL: the cloud service is missing");
            return;
        }
        if (DependenciesAvailable || Status == FirebaseStatus.Checking)
        {
            status?.Invoke(Status);
            Log.Info("[FirebaseHelper] dependencies: " + DependencyStatus);
            return;
        }
        Status = FirebaseStatus.Checking;
        try
        {
            // The completion runs on the service's thread and only stores: the notice comes from the launch.
            Sdk.CheckAndFixDependenciesAsync().ContinueWith(task =>
            {
                var result = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
                helper.dependencyStatus = (int)result;
                status?.Invoke(result == DependencyStatus.Available ? FirebaseStatus.Available : FirebaseStatus.Faulted);
            }, TaskScheduler.Default);
        }
        catch (Exception e) when (e is InvalidOperationException or TaskSchedulerException)
        {
            Log.Error("[FirebaseHelper] " + e.Message);
            status?.Invoke(FirebaseStatus.Faulted);
        }
    }

    /// <summary>Initialises analytics collection once the dependencies are there; <paramref name="status"/> receives the result.</summary>
    public static void InitializeFirebase(Action<FirebaseStatus>? status, bool initRemote = false)
    {
        if (instance is null)
        {
            status?.Invoke(FirebaseStatus.Faulted);
            Log.Error("[FirebaseHelper] instance NULL: the cloud service is missing");
            return;
        }
        if (!DependenciesAvailable || Status is FirebaseStatus.Initialized or FirebaseStatus.Initialing)
        {
            Log.Info("[FirebaseHelper] InitializeFirebase: " + Status);
            status?.Invoke(Status);
            return;
        }
        try
        {
            Status = FirebaseStatus.Initialing;
            try { Sdk.SetAnalyticsCollectionEnabled(true); }
            catch (InvalidOperationException e) { Log.Error("[FirebaseHelper] analytics: " + e.Message); }
            Log.Info("[FirebaseHelper] messaging initialized");
            Status = FirebaseStatus.Initialized;
            status?.Invoke(FirebaseStatus.Initialized);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Status = FirebaseStatus.UnkownError;
            Log.Error("[FirebaseHelper] InitializeFirebase: " + e.Message);
            status?.Invoke(FirebaseStatus.UnkownError);
        }
    }

    // On the main thread, after the wait: what the check found, and the notice of a fault.
    private static void ReportCheck()
    {
        var status = Status;
        if (status == FirebaseStatus.Faulted)
        {
            Log.Error("[FirebaseHelper] Could not resolve all dependencies: " + DependencyStatus);
            UIToast.ShowError("Could not resolve all cloud service dependencies: " + DependencyStatus);
        }
        else if (status == FirebaseStatus.Checking) Log.Warning("[FirebaseHelper] the dependency check is still running; the launch goes on");
        else Log.Info("[FirebaseHelper] dependencies: " + DependencyStatus);
    }

    /// <summary>Sends one event with typed parameters (nothing in debug mode or before the dependencies are there).</summary>
    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?>? dictionary)
    {
        if (instance is null || !DependenciesAvailable) return;
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("eventName IsNullOrEmpty");
            return;
        }
        if (DebugMode.IsDebugMode) return;
        try
        {
            var name = (eventName.Length > 32 ? eventName[..32] : eventName).ToLowerInvariant();
            var count = dictionary?.Count ?? 0;
            if (count == 0)
            {
                Sdk.LogEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);
                return;
            }
            var parameters = new AnalyticsParameter[count];
            var n = 0;
            foreach (var (key, value) in dictionary!) parameters[n++] = Typed(key.ToLowerInvariant(), value);
            Sdk.LogEvent(name, parameters);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            Log.Error("[FirebaseHelper] LogEvent: " + e.Message);
        }
    }

    // The service takes texts, whole numbers and floating-point numbers; anything else arrives as an empty text.
    private static AnalyticsParameter Typed(string key, object? value) => value switch
    {
        float f => AnalyticsParameter.Of(key, (double)f),
        double d => AnalyticsParameter.Of(key, d),
        long l => AnalyticsParameter.Of(key, l),
        int i => AnalyticsParameter.Of(key, (long)i),
        string s => AnalyticsParameter.Of(key, AnalyticsNames.ParameterText(s)),
        _ => AnalyticsParameter.Of(key, ""),
    };
}
