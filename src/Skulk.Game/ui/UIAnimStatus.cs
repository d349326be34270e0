namespace Skulk.Game.UI;

/// <summary>Where a panel is in its show and hide cycle.</summary>
public enum UIAnimStatus
{
    /// <summary>Hidden (or never shown).</summary>
    IsHide = 0,
    /// <summary>A show was accepted and is animating.</summary>
    IsAnimationShow = 1,
    /// <summary>A hide was accepted and is animating.</summary>
    IsAnimationHide = 2,
    /// <summary>Fully shown, children included.</summary>
    IsShow = 3,
}
