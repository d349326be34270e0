namespace Skulk.Game.UI;

/// <summary>The kind of a toast, which picks its icon and sound.</summary>
public enum ToastType
{
    /// <summary>A loading hint (with the input blocker shown).</summary>
    Loading = 0,
    /// <summary>A notice.</summary>
    Notification = 1,
    /// <summary>An error.</summary>
    Error = 2,
    /// <summary>An unlocked item.</summary>
    Unlock = 3,
}
