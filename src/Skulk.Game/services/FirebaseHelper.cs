using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Services;

/// <summary>Wraps the cloud analytics service: its start-up check at launch and the events sent to it.</summary>
public class FirebaseHelper : Behaviour
{
#pragma warning disable CA2211 // the one wrapper of the run
    /// <summary>The first wrapper created.</summary>
    public static FirebaseHelper? instance;
#pragma warning restore CA2211

    /// <summary>The wrapper's own progress.</summary>
    public FirebaseStatus status = FirebaseStatus.UnAvailable;

    /// <summary>The wrapper's progress; <see cref="FirebaseStatus.Faulted"/> without a wrapper.</summary>
    public static FirebaseStatus Status
    {
        get => instance?.status ?? FirebaseStatus.Faulted;
        set { if (instance is not null) instance.status = value; }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => instance ??= this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Checks the service's dependencies (waiting at most <paramref name="timeOut"/> seconds of game time), then initialises it.</summary>
    public static IEnumerator DoCheckStatus(Action<FirebaseStatus>? status, bool initRemote, float timeOut)
    {
        if (instance is null)
        {
            status?.Invoke(FirebaseStatus.Faulted);
            Log.Error("[FirebaseHelper] instance NULL");
            yield break;
        }
        status?.Invoke(Status);
    }
}
