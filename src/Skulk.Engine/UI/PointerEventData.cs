using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>The pointer as the widgets see it during one event. One instance is reused, so copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Current screen position in pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Screen position where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The rectangle the pointer was over when the event was sent (null when over nothing).</summary>
    public RectTransform? Hovered { get; internal set; }
}
