using System.Numerics;

namespace Skulk.Engine.Animation;

/// <summary>A part's displacement from its rest pose: a local offset and local Euler angles in degrees.</summary>
public struct PartPose
{
    /// <summary>Offset added to the rest local position, in the parent's space.</summary>
    public Vector3 Offset;

    /// <summary>Rotation applied after the rest local rotation, as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 Euler;

    /// <summary>Blends two part poses.</summary>
    public static PartPose Lerp(in PartPose a, in PartPose b, float t) => new()
    {
        Offset = Vector3.Lerp(a.Offset, b.Offset, t),
        Euler = Vector3.Lerp(a.Euler, b.Euler, t),
    };
}
