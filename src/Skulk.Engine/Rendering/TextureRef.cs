namespace Skulk.Engine.Rendering;

/// <summary>
/// Names a picture for drawing: either a packaged texture asset by name (without extension) or a
/// <see cref="Texture"/> made in code. The default value names nothing.
/// </summary>
public readonly record struct TextureRef(string? AssetName, Texture? Texture)
{
    /// <summary>A packaged texture asset.</summary>
    public static TextureRef Asset(string name) => new(name, null);

    /// <summary>A picture made in code.</summary>
    public static TextureRef From(Texture texture) => new(null, texture);

    /// <summary>True when this names no picture.</summary>
    public bool IsEmpty => AssetName is null && Texture is null;

    /// <summary>Lets a code-made picture stand where a reference is wanted.</summary>
    public static implicit operator TextureRef(Texture texture) => From(texture);
}
