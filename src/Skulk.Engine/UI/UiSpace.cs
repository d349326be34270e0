using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>
/// Maps a rectangle's local layout units (y up, origin at its pivot) to screen pixels (y down):
/// scale, then a clockwise screen rotation, then the origin.
/// </summary>
public readonly record struct UiSpace(Vector2 Origin, Vector2 Scale, float RotationDegrees)
{
    /// <summary>The screen point of a local point.</summary>
    public Vector2 Map(Vector2 local)
    {
        var v = new Vector2(local.X * Scale.X, -local.Y * Scale.Y);
        if (RotationDegrees != 0f)
        {
            var (sin, cos) = MathF.SinCos(RotationDegrees * (MathF.PI / 180f));
            v = new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        }
        return Origin + v;
    }

    /// <summary>The local point of a screen point (the inverse of <see cref="Map"/>).</summary>
    public Vector2 Unmap(Vector2 screen)
    {
        var v = screen - Origin;
        if (RotationDegrees != 0f)
        {
            var (sin, cos) = MathF.SinCos(-RotationDegrees * (MathF.PI / 180f));
            v = new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        }
        return new Vector2(Scale.X == 0f ? 0f : v.X / Scale.X, Scale.Y == 0f ? 0f : -v.Y / Scale.Y);
    }
}
