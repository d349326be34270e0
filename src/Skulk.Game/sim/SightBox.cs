using System.Numerics;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Crew;

namespace Skulk.Game.Sim;

/// <summary>
/// What a crewmate can see, as a player judges it from the screen: the box it looks into ahead of itself
/// and a clear line to the point. A margin widens the box for a turn or step the bot cannot foresee.
/// </summary>
public static class SightBox
{
    /// <summary>How far a body reaches out of its own centre into a sight box.</summary>
    public const float BodyRadius = CharacterFigure.Radius;

    /// <summary>
    /// True when <paramref name="point"/> lies inside the box a crewmate at <paramref name="eye"/> facing
    /// <paramref name="forward"/> looks into, widened by <paramref name="margin"/> on every side.
    /// </summary>
    public static bool Covers(Vector3 eye, Vector3 forward, Vector3 point, float margin)
    {
        var ahead = new Vector2(forward.X, forward.Z);
        if (ahead.LengthSquared() < 1e-8f) ahead = Vector2.UnitY;
        ahead = Vector2.Normalize(ahead);
        var d = new Vector2(point.X - eye.X, point.Z - eye.Z);
        float along = Vector2.Dot(d, ahead);
        float across = MathF.Abs(d.X * ahead.Y - d.Y * ahead.X);
        var size = CrewmateBuilder.SightSize;
        // The box starts one unit behind the crewmate, as the sight volume is placed.
        float reach = margin + BodyRadius;
        return along >= -1f - reach && along <= size.Z - 1f + reach && across <= size.X / 2f + reach;
    }

    /// <summary>Farthest a crewmate sees, to the far corners of its box.</summary>
    public static float Reach
    {
        get
        {
            var size = CrewmateBuilder.SightSize;
            return MathF.Sqrt(size.X * size.X / 4f + (size.Z - 1f) * (size.Z - 1f));
        }
    }

    /// <summary>True when a crewmate at <paramref name="eye"/> turning round, so looking every way, would see <paramref name="point"/>.</summary>
    public static bool SeesAround(Vector3 eye, Vector3 point, float margin, LayerMask walls) =>
        Flat(point - eye).Length() <= Reach + BodyRadius + margin && ClearLine(eye, point, walls);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>True when no wall stands between the two points at eye height (and they are within sight range).</summary>
    public static bool ClearLine(Vector3 from, Vector3 to, LayerMask walls, float range = 10f)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = d.Length();
        if (length > range) return false;
        if (length < 1e-4f) return true;
        var eye = new Vector3(0f, SightRay.EyeHeight, 0f);
        return !Physics.Raycast(from + eye, d / length, length, walls, out _);
    }

    /// <summary>True when a crewmate at <paramref name="eye"/> facing <paramref name="forward"/> would see <paramref name="point"/>.</summary>
    public static bool Sees(Vector3 eye, Vector3 forward, Vector3 point, float margin, LayerMask walls) =>
        Covers(eye, forward, point, margin) && ClearLine(eye, point, walls);
}
