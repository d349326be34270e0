namespace Skulk.Engine.Navigation;

/// <summary>A walkable floor rectangle on the ground plane, from its smallest to its largest corner (x, z).</summary>
public readonly record struct NavArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>Builds an area from its centre and full size.</summary>
    public static NavArea FromCenter(float centerX, float centerZ, float width, float depth) =>
        new(centerX - MathF.Abs(width) * 0.5f, centerZ - MathF.Abs(depth) * 0.5f,
            centerX + MathF.Abs(width) * 0.5f, centerZ + MathF.Abs(depth) * 0.5f);

    /// <summary>True when the point (x, z) lies inside or on the rectangle.</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>True when every corner is finite and the rectangle is not inverted.</summary>
    public bool IsValid => float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ)
        && MaxX >= MinX && MaxZ >= MinZ;
}
