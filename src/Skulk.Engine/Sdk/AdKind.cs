namespace Skulk.Engine.Sdk;

/// <summary>The kinds of advertisement the local ad network serves.</summary>
public enum AdKind
{
    /// <summary>A full-screen advertisement the viewer may close at once.</summary>
    Interstitial,

    /// <summary>A full-screen video that earns a reward when watched to its end.</summary>
    Rewarded,

    /// <summary>A strip along the bottom of the window.</summary>
    Banner,
}
