namespace Skulk.Engine.UI;

/// <summary>The primitive a draw command asks the renderer for.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A filled rectangle with rounded corners (<see cref="UiDrawCommand.Radius"/> in pixels).</summary>
    RoundedRect,
    /// <summary>The outline of a rounded rectangle, <see cref="UiDrawCommand.Thickness"/> pixels wide.</summary>
    RoundedRectOutline,
    /// <summary>A filled circle centred in the rectangle.</summary>
    Circle,
    /// <summary>A ring or pie sector between two angles, centred in the rectangle.</summary>
    Sector,
    /// <summary>A picture stretched over the rectangle, from the source region of its sprite.</summary>
    Texture,
    /// <summary>A run of text (a span of a string) with its baseline box at the rectangle.</summary>
    Text,
    /// <summary>A filled triangle through three points.</summary>
    Triangle,
    /// <summary>Intersects the clip region with the rectangle.</summary>
    PushClip,
    /// <summary>Restores the clip region of the matching push.</summary>
    PopClip,
}
