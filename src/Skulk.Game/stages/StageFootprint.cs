namespace Skulk.Game.Stages;

/// <summary>The floor rectangle an obstacle covers and how tall it stands.</summary>
public readonly record struct StageFootprint(float MinX, float MinZ, float MaxX, float MaxZ, float Height)
{
    /// <summary>Centre on the x axis.</summary>
    public float CenterX => (MinX + MaxX) / 2f;

    /// <summary>Centre on the z axis.</summary>
    public float CenterZ => (MinZ + MaxZ) / 2f;

    /// <summary>Size along x.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Size along z.</summary>
    public float Depth => MaxZ - MinZ;

    /// <summary>A footprint from a centre, a size before turning and a turn about the vertical axis in degrees.</summary>
    public static StageFootprint FromCenter(float x, float z, float width, float depth, float height, float rotation = 0f)
    {
        // A turned rectangle is covered by its bounding box; quarter turns fit it exactly.
        var rad = rotation * MathF.PI / 180f;
        var c = MathF.Abs(MathF.Cos(rad));
        var s = MathF.Abs(MathF.Sin(rad));
        var w = width * c + depth * s;
        var d = width * s + depth * c;
        return new StageFootprint(x - w / 2f, z - d / 2f, x + w / 2f, z + d / 2f, height);
    }
}
