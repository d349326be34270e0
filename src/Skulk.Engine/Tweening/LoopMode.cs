namespace Skulk.Engine.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,
    /// <summary>Plays backward on every second cycle, so the value swings between start and end.</summary>
    Yoyo,
}
