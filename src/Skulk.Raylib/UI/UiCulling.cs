using Skulk.Engine.UI;

namespace Skulk.Raylib.UI;

/// <summary>
/// Tells the draw commands that cannot reach a pixel: wholly see-through, or wholly off the screen or outside their
/// clip (a label over a crewmate out of view). Under software GL the picture such a command switches to would still
/// cost a draw of its own.
/// </summary>
internal static class UiCulling
{
    /// <summary>
    /// True when <paramref name="c"/> draws nothing inside <paramref name="visible"/>; <paramref name="textWidth"/> is
    /// how far a text command's glyphs run, which may be past its box.
    /// </summary>
    public static bool IsHidden(in UiDrawCommand c, UiRect visible, float textWidth)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Rect:
            case UiDrawKind.RoundedRect:
            case UiDrawKind.RoundedRectOutline:
            case UiDrawKind.Circle:
            case UiDrawKind.Texture:
            case UiDrawKind.Text:
                break;
            default:
                return false;
        }
        if (c.Color.A * 255f + 0.5f < 1f) return true;
        // A turned primitive may swing out of its box; glyphs and outlines may reach a little past theirs.
        if (c.Rotation != 0f) return false;
        var r = c.Rect;
        var margin = 2f + c.Thickness + (c.Kind == UiDrawKind.Text ? c.FontSize : 0f) + (c.Kind == UiDrawKind.Circle ? c.Radius : 0f);
        var right = c.Kind == UiDrawKind.Text ? MathF.Max(r.Right, r.X + textWidth) : r.Right;
        return right + margin < visible.X || r.X - margin > visible.Right || r.Bottom + margin < visible.Y || r.Y - margin > visible.Bottom;
    }
}
