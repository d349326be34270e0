namespace Skulk.Engine.Sdk;

/// <summary>The result of the cloud service's dependency check: available, or why not.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,
    /// <summary>A needed component is switched off.</summary>
    UnavailableDisabled,
    /// <summary>A needed component is damaged.</summary>
    UnavailableInvalid,
    /// <summary>A needed component is missing.</summary>
    UnavailableMissing,
    /// <summary>The service may not use a needed component.</summary>
    UnavailablePermission,
    /// <summary>A needed component must be updated.</summary>
    UnavailableUpdateRequired,
    /// <summary>A needed component is being updated.</summary>
    UnavailableUpdating,
    /// <summary>Unavailable for another reason.</summary>
    UnavailableOther,
}
