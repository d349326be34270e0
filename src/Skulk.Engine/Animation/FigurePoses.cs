using System.Numerics;

namespace Skulk.Engine.Animation;

/// <summary>
/// The procedural poses of the primitive figure. Each reads its state time and, where it makes sense, the
/// parameters "Speed" (0..1 walk blend), "IdleType" (0, 1, 2) and "AttackType" (0, 1).
/// Distances are in world units for a figure about 1.2 units tall.
/// </summary>
public static class FigurePoses
{
    private static readonly int SpeedId = ParameterHash.Of("Speed");
    private static readonly int IdleTypeId = ParameterHash.Of("IdleType");
    private static readonly int AttackTypeId = ParameterHash.Of("AttackType");
    private const float Tau = MathF.PI * 2f;

    /// <summary>Walk cycles per second of the walking pose; each cycle is two steps.</summary>
    public const float WalkCyclesPerSecond = 1.8f;

    /// <summary>Standing and walking, blended by "Speed"; the standing part follows "IdleType".</summary>
    public static Pose Locomotion { get; } = new("Locomotion", (in PoseInput i, ref PoseSample s) =>
    {
        float speed = Math.Clamp(i.Parameters.Peek(SpeedId), 0f, 1f);
        var idle = default(PoseSample);
        IdleInto(i.StateTime, (int)MathF.Round(i.Parameters.Peek(IdleTypeId)), ref idle);
        var walk = default(PoseSample);
        WalkInto(i.StateTime, ref walk);
        s = PoseSample.Lerp(idle, walk, speed);
    });

    /// <summary>A lunge with one arm: "AttackType" 0 strikes with the right arm, 1 with the left.</summary>
    public static Pose Attack { get; } = new("Attack", (in PoseInput i, ref PoseSample s) =>
    {
        // Wind up until 0.15, strike peaks at 0.25 (the hit), recover by 0.8.
        float c = i.Cycle;
        float strike = c < 0.15f ? -0.3f * (c / 0.15f)
            : c < 0.25f ? Lerp(-0.3f, 1f, (c - 0.15f) / 0.1f)
            : c < 0.8f ? Lerp(1f, 0f, (c - 0.25f) / 0.55f) : 0f;
        bool left = (int)MathF.Round(i.Parameters.Peek(AttackTypeId)) % 2 == 1;
        s.Model.Offset = new Vector3(0f, 0f, 0.25f * strike);
        s.Body.Euler = new Vector3(15f * strike, (left ? 20f : -20f) * strike, 0f);
        ref var arm = ref left ? ref s.ArmL : ref s.ArmR;
        arm.Euler = new Vector3(-100f * strike, 0f, 0f);
        s.LegL.Euler.X = 20f * strike;
        s.LegR.Euler.X = -20f * strike;
    });

    /// <summary>The dive into a vent: a small hop, then sinking out of sight while shrinking.</summary>
    public static Pose VentDive { get; } = new("VentDive", (in PoseInput i, ref PoseSample s) =>
    {
        float c = i.Cycle;
        float y = c < 0.25f ? 0.3f * MathF.Sin(c / 0.25f * MathF.PI * 0.5f) : Lerp(0.3f, -1.4f, Smooth((c - 0.25f) / 0.75f));
        s.Model.Offset = new Vector3(0f, y, 0f);
        s.Model.Euler = new Vector3(0f, 360f * Smooth(c), 0f);
        s.BodySquash = new Vector3(-0.3f * c, 0.15f * c, -0.3f * c);
        s.ArmL.Euler.Z = s.ArmR.Euler.Z = 0f;
        s.ArmL.Euler.X = s.ArmR.Euler.X = -170f * Smooth(c);
    });

    /// <summary>Climbing out of a vent: rising from below with a small overshoot.</summary>
    public static Pose VentClimb { get; } = new("VentClimb", (in PoseInput i, ref PoseSample s) =>
    {
        float c = i.Cycle;
        float y = c < 0.7f ? Lerp(-1.4f, 0.25f, Smooth(c / 0.7f)) : Lerp(0.25f, 0f, Smooth((c - 0.7f) / 0.3f));
        s.Model.Offset = new Vector3(0f, y, 0f);
        float open = MathF.Sin(Math.Clamp(c, 0f, 1f) * MathF.PI);
        s.ArmL.Euler.X = s.ArmR.Euler.X = -160f * open;
        s.BodySquash = new Vector3(0.1f * open, -0.1f * open, 0.1f * open);
    });

    /// <summary>Fright: a jump back with arms up, then trembling.</summary>
    public static Pose Fright { get; } = new("Fright", (in PoseInput i, ref PoseSample s) =>
    {
        float t = i.StateTime;
        float jump = t < 0.4f ? MathF.Sin(t / 0.4f * MathF.PI) : 0f;
        float shake = t < 0.3f ? 0f : MathF.Sin(t * Tau * 9f) * Math.Max(0.35f, 1.2f - t);
        s.Model.Offset = new Vector3(0.03f * shake, 0.4f * jump, -0.15f * Math.Min(1f, t / 0.4f));
        s.Body.Euler = new Vector3(-12f, 6f * shake, 4f * shake);
        s.ArmL.Euler = new Vector3(-150f, 0f, 20f);
        s.ArmR.Euler = new Vector3(-150f, 0f, -20f);
    });

    /// <summary>The meeting: standing and talking with one hand raised.</summary>
    public static Pose Meeting { get; } = new("Meeting", (in PoseInput i, ref PoseSample s) =>
    {
        float t = i.StateTime;
        s.Body.Offset.Y = 0.02f * MathF.Sin(t * Tau * 0.8f);
        s.Body.Euler.Y = 8f * MathF.Sin(t * Tau * 0.3f);
        s.ArmR.Euler = new Vector3(-70f + 15f * MathF.Sin(t * Tau * 1.5f), 0f, -10f);
    });

    /// <summary>Working at a station: leaning in, arms forward and busy.</summary>
    public static Pose Working { get; } = new("Working", (in PoseInput i, ref PoseSample s) =>
    {
        float t = i.StateTime;
        s.Body.Euler.X = 12f;
        s.Body.Offset.Y = 0.015f * MathF.Sin(t * Tau * 2f);
        s.ArmL.Euler.X = -75f + 12f * MathF.Sin(t * Tau * 4f);
        s.ArmR.Euler.X = -75f + 12f * MathF.Sin(t * Tau * 4f + MathF.PI);
    });

    /// <summary>Waiting: weight shifting from foot to foot, looking about.</summary>
    public static Pose Waiting { get; } = new("Waiting", (in PoseInput i, ref PoseSample s) =>
    {
        float t = i.StateTime;
        float sway = MathF.Sin(t * Tau * 0.5f);
        s.Body.Euler = new Vector3(0f, 20f * MathF.Sin(t * Tau * 0.25f), 4f * sway);
        s.LegL.Euler.X = 6f * Math.Max(0f, sway);
        s.LegR.Euler.X = 6f * Math.Max(0f, -sway);
        s.ArmL.Euler.Z = s.ArmR.Euler.Z = 0f;
    });

    /// <summary>Victory: jumping and cheering with both arms up.</summary>
    public static Pose Victory { get; } = new("Victory", (in PoseInput i, ref PoseSample s) =>
    {
        float c = i.Cycle;
        float hop = MathF.Abs(MathF.Sin(c * MathF.PI));
        s.Model.Offset.Y = 0.45f * hop;
        s.BodySquash = new Vector3(0.12f * (1f - hop), -0.12f * (1f - hop), 0.12f * (1f - hop));
        s.ArmL.Euler = new Vector3(-165f, 0f, 25f * hop);
        s.ArmR.Euler = new Vector3(-165f, 0f, -25f * hop);
    });

    /// <summary>A victory spin: a turning jump.</summary>
    public static Pose VictorySpin { get; } = new("VictorySpin", (in PoseInput i, ref PoseSample s) =>
    {
        float c = i.Cycle;
        s.Model.Offset.Y = 0.5f * MathF.Sin(c * MathF.PI);
        s.Model.Euler.Y = 360f * Smooth(c);
        s.ArmL.Euler = new Vector3(0f, 0f, 80f);
        s.ArmR.Euler = new Vector3(0f, 0f, -80f);
    });

    /// <summary>A victory wave with the right arm.</summary>
    public static Pose VictoryWave { get; } = new("VictoryWave", (in PoseInput i, ref PoseSample s) =>
    {
        float t = i.StateTime;
        s.Model.Offset.Y = 0.1f * MathF.Abs(MathF.Sin(t * Tau));
        s.ArmR.Euler = new Vector3(-160f, 0f, -25f * MathF.Sin(t * Tau * 2f));
        s.Body.Euler.Z = 5f * MathF.Sin(t * Tau * 2f);
    });

    /// <summary>Death: falling on the back and lying flat.</summary>
    public static Pose Death { get; } = new("Death", (in PoseInput i, ref PoseSample s) =>
    {
        float c = Smooth(i.Cycle);
        s.Model.Euler.X = -90f * c;
        s.Model.Offset = new Vector3(0f, 0.15f * c, -0.3f * c);
        s.ArmL.Euler.Z = 60f * c;
        s.ArmR.Euler.Z = -60f * c;
    });

    private static void IdleInto(float t, int idleType, ref PoseSample s)
    {
        float breathe = MathF.Sin(t * Tau / 1.6f);
        s.Body.Offset.Y = 0.02f * breathe;
        s.BodySquash = new Vector3(0.015f * breathe, -0.015f * breathe, 0.015f * breathe);
        switch (idleType % 3)
        {
            case 1: // looking around
                s.Body.Euler.Y = 25f * MathF.Sin(t * Tau / 3f);
                s.Visor.Euler.Y = 10f * MathF.Sin(t * Tau / 3f);
                break;
            case 2: // stretching
                float stretch = Math.Max(0f, MathF.Sin(t * Tau / 2.5f));
                s.ArmL.Euler = new Vector3(-160f * stretch, 0f, 10f * stretch);
                s.ArmR.Euler = new Vector3(-160f * stretch, 0f, -10f * stretch);
                s.Body.Offset.Y += 0.04f * stretch;
                break;
            default:
                s.ArmL.Euler.Z = 4f * breathe;
                s.ArmR.Euler.Z = -4f * breathe;
                break;
        }
    }

    private static void WalkInto(float t, ref PoseSample s)
    {
        // Two steps per cycle at 1.8 cycles a second suits the running speed of 5 units a second.
        float phase = t * Tau * WalkCyclesPerSecond;
        float swing = MathF.Sin(phase);
        s.LegL.Euler.X = 35f * swing;
        s.LegR.Euler.X = -35f * swing;
        s.ArmL.Euler.X = -30f * swing;
        s.ArmR.Euler.X = 30f * swing;
        s.Body.Offset.Y = 0.06f * MathF.Abs(MathF.Cos(phase));
        s.Body.Euler = new Vector3(8f, 0f, 3f * swing);
        s.Bag.Euler.X = -6f * MathF.Abs(swing);
        s.Hat.Euler.X = -4f * MathF.Abs(swing);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
