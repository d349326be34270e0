namespace Skulk.Engine.Input;

/// <summary>The mouse buttons an input device reports.</summary>
public enum MouseButton
{
    /// <summary>The primary button; it drives the mouse finger.</summary>
    Left,
    /// <summary>The secondary button.</summary>
    Right,
    /// <summary>The wheel button.</summary>
    Middle,
}
