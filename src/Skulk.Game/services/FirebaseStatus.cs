namespace Skulk.Game.Services;

/// <summary>Progress of the cloud analytics service's start-up.</summary>
public enum FirebaseStatus
{
    /// <summary>The service cannot be used.</summary>
    UnAvailable = 0,

    /// <summary>The dependency check is running.</summary>
    Checking = 1,

    /// <summary>The dependency check succeeded.</summary>
    Available = 2,

    /// <summary>Initialisation is running.</summary>
    Initialing = 3,

    /// <summary>Ready for use.</summary>
    Initialized = 4,

    /// <summary>Not used.</summary>
    Getting = 5,

    /// <summary>Not used.</summary>
    Completed = 6,

    /// <summary>Failed, or no service component.</summary>
    Faulted = 7,

    /// <summary>Not used.</summary>
    Canceled = 8,

    /// <summary>Not used by the live path.</summary>
    TimeOut = 9,

    /// <summary>Not used.</summary>
    NoInternet = 10,

    /// <summary>Initialisation failed unexpectedly.</summary>
    UnkownError = 11,
}
