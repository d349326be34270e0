using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Animation;

/// <summary>
/// The named parts of a figure (see <see cref="FigureParts"/>) found below a root, with their rest poses.
/// Applying a <see cref="PoseSample"/> sets each part's local pose to its rest pose displaced by the sample.
/// </summary>
public sealed class PoseRig
{
    private readonly Part?[] parts = new Part?[FigureParts.All.Count];

    private PoseRig() { }

    /// <summary>How many of the named parts were found.</summary>
    public int BoundCount => parts.Count(p => p is not null);

    /// <summary>Finds the named parts below <paramref name="root"/> and records their current local poses as rest.</summary>
    public static PoseRig Bind(Transform root)
    {
        var rig = new PoseRig();
        for (int i = 0; i < FigureParts.All.Count; i++)
        {
            var t = root.Find(FigureParts.All[i]);
            if (t is not null) rig.parts[i] = new Part(t, t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
        return rig;
    }

    /// <summary>True when the part of this name was found.</summary>
    public bool Has(string partName)
    {
        int i = IndexOf(partName);
        return i >= 0 && parts[i] is not null;
    }

    /// <summary>Poses every bound part.</summary>
    public void Apply(in PoseSample s)
    {
        Set(0, s.Model);
        Set(1, s.Body, s.BodySquash);
        Set(2, s.Visor);
        Set(3, s.Bag);
        Set(4, s.Hat);
        Set(5, s.LegL);
        Set(6, s.LegR);
        Set(7, s.ArmL);
        Set(8, s.ArmR);
    }

    /// <summary>Puts every bound part back to its rest pose.</summary>
    public void ResetToRest() => Apply(default);

    private static int IndexOf(string name)
    {
        for (int i = 0; i < FigureParts.All.Count; i++)
            if (FigureParts.All[i] == name) return i;
        return -1;
    }

    private void Set(int index, in PartPose pose, Vector3 squash = default)
    {
        var part = parts[index];
        if (part is null || !part.Transform.IsAlive) return;
        part.Transform.LocalPosition = part.RestPosition + pose.Offset;
        part.Transform.LocalRotation = pose.Euler == Vector3.Zero
            ? part.RestRotation
            : part.RestRotation * MathUtil.Euler(pose.Euler);
        if (index == 1) part.Transform.LocalScale = part.RestScale * (Vector3.One + squash);
    }

    private sealed record Part(Transform Transform, Vector3 RestPosition, Quaternion RestRotation, Vector3 RestScale);
}
