using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sdk;

namespace Skulk.Game.Services;

/// <summary>The game's small wrapper around the install-attribution service: it switches the service's debug logging off at start.</summary>
#pragma warning disable CA2211 // the one wrapper of the run
public sealed class AppsflyerHelper : Behaviour
{
    /// <summary>Prefix of the wrapper's log lines: its object's name in brackets.</summary>
    public static string TAG = "";

    /// <summary>The wrapper of this run.</summary>
    public static AppsflyerHelper? instance;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        TAG = "[" + Name + "] ";
        instance = this;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        try { LocalAttributionSdk.SetIsDebug(false); }
        catch (InvalidOperationException e) { Log.Error(TAG + " Init Exception: " + e.Message); }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
#pragma warning restore CA2211
