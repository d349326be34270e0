using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sdk;

namespace Skulk.Game.Services;

/// <summary>
/// Wraps the cloud analytics service (on the desktop the engine's local stand-in): its dependency check and
/// start-up at launch, and the second sink of every analytics event. The check runs on a worker thread,
/// whose completion only stores the result; the launch sequence reads <see cref="Status"/> every frame and
/// shows the notice of a fault itself, on the main thread.
/// </summary>
#pragma warning disable CA2211 // the one wrapper of the run
public sealed partial class FirebaseHelper : Behaviour
{
    /// <summary>The first wrapper created.</summary>
    public static FirebaseHelper? instance;

    /// <summary>The cloud service of the process.</summary>
    public static readonly LocalCloudSdk Sdk = new();

    /// <summary>Keep the wrapper across scene loads (objects of the main scene live as long as the run).</summary>
    public bool dontDestroyOnLoad = true;

    private volatile int dependencyStatus = (int)Engine.Sdk.DependencyStatus.UnavailableOther;
    private volatile int status = (int)FirebaseStatus.UnAvailable;

    /// <summary>The result of the last dependency check; unavailable for another reason without a wrapper.</summary>
    public static DependencyStatus DependencyStatus
    {
        get => instance is null ? DependencyStatus.UnavailableOther : (DependencyStatus)instance.dependencyStatus;
        set { if (instance is not null) instance.dependencyStatus = (int)value; }
    }

    /// <summary>The wrapper's progress; <see cref="FirebaseStatus.Faulted"/> without a wrapper. Safe to read from any thread.</summary>
    public static FirebaseStatus Status
    {
        get => instance is null ? FirebaseStatus.Faulted : (FirebaseStatus)instance.status;
        set { if (instance is not null) instance.status = (int)value; }
    }

    /// <summary>True once the dependencies are known to be there.</summary>
    public static bool DependenciesAvailable => DependencyStatus == DependencyStatus.Available;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        try
        {
            if (instance is not null && instance.IsAlive) return;
            instance = this;
            Sdk.UseFolder(World.DataFolderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("[FirebaseHelper] Exception: " + e.Message);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The device reaches the internet through a carrier or a local network.</summary>
    public static bool IsConnected => AdsManager.IsConnected;

    /// <summary>Forgets the wrapper (between worlds).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        Sdk.Mode = CloudCheckMode.Normal;
        Sdk.ReleaseStall();
    }
}
#pragma warning restore CA2211
