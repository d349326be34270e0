using System.Numerics;

namespace Skulk.Engine.Animation;

/// <summary>
/// The pose of the whole figure, as displacements from rest of each named part (see <see cref="FigureParts"/>).
/// The default value is the rest pose.
/// </summary>
public struct PoseSample
{
    /// <summary>The model root: jumps, dives, lunges and falling over.</summary>
    public PartPose Model;
    /// <summary>The body capsule: bob, lean, shake.</summary>
    public PartPose Body;
    /// <summary>The visor on the body's front.</summary>
    public PartPose Visor;
    /// <summary>The backpack slot.</summary>
    public PartPose Bag;
    /// <summary>The hat slot.</summary>
    public PartPose Hat;
    /// <summary>The left leg (pitch swings it).</summary>
    public PartPose LegL;
    /// <summary>The right leg.</summary>
    public PartPose LegR;
    /// <summary>The left arm.</summary>
    public PartPose ArmL;
    /// <summary>The right arm.</summary>
    public PartPose ArmR;
    /// <summary>Body scale minus one on each axis (0 = rest), for squash and stretch.</summary>
    public Vector3 BodySquash;

    /// <summary>Blends two poses: 0 gives <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static PoseSample Lerp(in PoseSample a, in PoseSample b, float t) => new()
    {
        Model = PartPose.Lerp(a.Model, b.Model, t),
        Body = PartPose.Lerp(a.Body, b.Body, t),
        Visor = PartPose.Lerp(a.Visor, b.Visor, t),
        Bag = PartPose.Lerp(a.Bag, b.Bag, t),
        Hat = PartPose.Lerp(a.Hat, b.Hat, t),
        LegL = PartPose.Lerp(a.LegL, b.LegL, t),
        LegR = PartPose.Lerp(a.LegR, b.LegR, t),
        ArmL = PartPose.Lerp(a.ArmL, b.ArmL, t),
        ArmR = PartPose.Lerp(a.ArmR, b.ArmR, t),
        BodySquash = Vector3.Lerp(a.BodySquash, b.BodySquash, t),
    };
}
