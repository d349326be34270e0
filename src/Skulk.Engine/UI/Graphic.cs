using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>A widget that draws: colour, alpha, a tint the selectables drive, and whether the pointer hits it.</summary>
public abstract class Graphic : UiBehaviour
{
    /// <summary>Base colour (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier applied on top of <see cref="Color"/> by buttons and toggles for their looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and so is kept from what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour to draw with under a group alpha.</summary>
    protected Color Effective(Color color, float groupAlpha) =>
        new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A * groupAlpha);

    /// <summary>Adds this graphic's commands for its rectangle's current layout.</summary>
    public abstract void Paint(UiDrawList list, RectTransform rect, float groupAlpha, ITextMeasurer measurer);

    /// <summary>The size the graphic would like (0 where it has no opinion).</summary>
    public virtual (float width, float height) Preferred(RectTransform rect, ITextMeasurer measurer) => (0f, 0f);
}
