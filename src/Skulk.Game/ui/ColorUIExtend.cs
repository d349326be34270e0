using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>Colour helpers for UI graphics and floating texts.</summary>
public static class ColorUIExtend
{
    /// <summary>The graphic's colour (transparent for none).</summary>
    public static Color GetColor(this Graphic? graphic) => graphic?.Color ?? Color.Clear;

    /// <summary>Sets the graphic's colour.</summary>
    public static void SetColor(this Graphic? graphic, Color color)
    {
        if (graphic is not null) graphic.Color = color;
    }

    /// <summary>Replaces only the alpha and returns the new colour.</summary>
    public static Color SetAlpha(this Graphic? graphic, float alpha)
    {
        if (graphic is null) return Color.Clear;
        graphic.Color = graphic.Color.WithAlpha(alpha);
        return graphic.Color;
    }
}
