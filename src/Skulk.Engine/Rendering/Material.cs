using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an optional picture multiplied with it, lit or unlit, and an
/// emissive colour added on top. A colour with alpha below 1 is drawn see-through after the solid objects.
/// </summary>
public sealed class Material
{
    /// <summary>The base colour; multiplied with the vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A picture wrapped over the mesh's texture coordinates; empty for none.</summary>
    public TextureRef Texture { get; set; }

    /// <summary>When true the surface ignores the light and shows its colour as it is.</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting (black for none).</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>
    /// When a solid surface is drawn among the others: lower first, and nearer first within one order. Surfaces
    /// that most things stand on or in front of (floors, the backdrop) draw later, so what covers them hides
    /// their pixels before they are shaded.
    /// </summary>
    public int DrawOrder { get; set; }

    /// <summary>True when the surface is drawn blended in the see-through pass.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A lit material of one colour.</summary>
    public Material() { }

    /// <summary>A lit material of one colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>An unlit material of one colour.</summary>
    public static Material UnlitColor(Color color) => new(color) { Unlit = true };

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone() => new(Color) { Texture = Texture, Unlit = Unlit, Emissive = Emissive, DrawOrder = DrawOrder };
}
