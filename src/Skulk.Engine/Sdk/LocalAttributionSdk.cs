using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Sdk;

/// <summary>The desktop's install-attribution service: a local stand-in that only keeps its debug switch and logs.</summary>
public static class LocalAttributionSdk
{
    /// <summary>Whether the service's own debug logging is on.</summary>
    public static bool IsDebug { get; private set; }

    /// <summary>Switches the service's debug logging.</summary>
    public static void SetIsDebug(bool debug)
    {
        IsDebug = debug;
        Log.Info("[Attribution] debug " + (debug ? "on" : "off"));
    }
}
