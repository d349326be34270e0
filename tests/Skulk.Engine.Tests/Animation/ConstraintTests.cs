/*
 * Checks that position and rotation constraints move their object to the weighted blend of their
 * source transforms, plus an offset. Each test creates a host first, builds scene objects,
 * attaches a constraint with one or more sources, and steps the host so that the constraint is
 * applied. The assertions then read the resulting world transform. The remaining cases cover what
 * leaves the object alone: unusable sources, an inactive constraint, and looks-only constraints
 * while the system has looks switched off.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Animation;

public class ConstraintTests
{
    /// <summary>
    /// Sources sit at height 0, so the Y of 10 expected below can come only from the rig's offset.
    /// </summary>
    private static Transform At(string name, float x, float z) => SceneObject.Create(name, new Vector3(x, 0f, z)).Transform;

    [Fact]
    public void PositionFollowsTheWeightedBlendOfItsSources()
    {
        using var host = new HeadlessHost();
        var rig = new SceneObject("Rig").AddComponent<PositionConstraint>();
        rig.Offset = new Vector3(0f, 10f, 0f);
        var player = At("Player", 0f, 0f);
        var scanner = At("Scanner", 8f, 4f);

        rig.AddSource(new ConstraintSource(player, 1f));
        host.Step();
        Assert.Equal(new Vector3(0f, 10f, 0f), rig.Transform.Position);

        int i = rig.AddSource(new ConstraintSource(scanner, 0f));
        host.Step();
        Assert.Equal(new Vector3(0f, 10f, 0f), rig.Transform.Position); // weight 0 adds nothing

        // A source is changed by writing an altered copy back to its index. The blend is then 0.25
        // * (0, 0, 0) + 0.75 * (8, 0, 4) = (6, 0, 3), and the offset lifts it to (6, 10, 3).
        rig.SetSource(0, rig.GetSource(0) with { Weight = 0.25f });
        rig.SetSource(i, rig.GetSource(i) with { Weight = 0.75f });
        host.Step();
        Assert.Equal(new Vector3(6f, 10f, 3f), rig.Transform.Position);

        // The player is left with weight 0.25, yet the rig must reach it fully, so the blend is
        // divided by the sum of the weights.
        rig.RemoveSource(1);
        player.Position = new Vector3(-2f, 0f, 1f);
        host.Step();
        Assert.Equal(new Vector3(-2f, 10f, 1f), rig.Transform.Position);
    }

    [Fact]
    public void InactiveConstraintOrUnusableSourcesLeaveTheObject()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var rig = SceneObject.Create("Rig", new Vector3(1f, 2f, 3f)).AddComponent<PositionConstraint>();
        var target = At("Target", 5f, 5f);
        // A NaN weight and a missing transform must both count as no source at all; otherwise NaN
        // would spread into the position.
        rig.AddSource(new ConstraintSource(target, float.NaN));
        rig.AddSource(new ConstraintSource(null, 1f));
        host.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);

        // Source 0 is made usable here, so only the inactive flag can be holding the object.
        rig.SetSource(0, new ConstraintSource(target, 1f));
        rig.IsActive = false;
        host.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);

        // The target is destroyed while the constraint is off, so switching it on again meets a
        // source that is already gone.
        SceneObject.Destroy(target.SceneObject);
        host.Step();
        rig.IsActive = true;
        host.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);

        rig.RemoveSource(7);
        Assert.True(log.Contains("no source at index 7"));
    }

    [Fact]
    public void LabelTurnsWithTheCamera()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("GameCamera");
        camera.Transform.Rotation = MathUtil.Euler(55f, 30f, 0f);
        var crewmate = new SceneObject("Crewmate");
        crewmate.Transform.Rotation = MathUtil.Euler(0f, 120f, 0f);
        // The label is a child of a crewmate turned by 120 degrees. Matching the camera in world
        // space therefore requires the parent's turn to be cancelled.
        var label = new SceneObject("Label", crewmate.Transform).AddComponent<RotationConstraint>();
        label.AddSource(new ConstraintSource(camera.Transform, 1f));

        host.Step();
        Assert.True(Quaternion.Dot(label.Transform.Rotation, camera.Transform.Rotation) > 0.9999f);

        // The half turn must be about the camera's own tilted up axis, which reverses forward
        // exactly. About the world's up axis the dot product would be sin²55° - cos²55°, about
        // 0.34, not -1.
        label.RotationOffset = new Vector3(0f, 180f, 0f);
        host.Step();
        Assert.Equal(-1f, Vector3.Dot(label.Transform.Forward, camera.Transform.Forward), 0.001f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void OnlyConstraintsForLooksWaitWhileLooksAreOff(bool applyLooks, bool plain, bool turned)
    {
        using var host = new HeadlessHost();
        host.World.GetOrAddSystem<ConstraintSystem>().ApplyLooks = applyLooks;
        var camera = new SceneObject("GameCamera").Transform;
        camera.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var label = new SceneObject("Label").AddComponent<RotationConstraint>();
        label.ForLooksOnly = !plain;
        label.AddSource(new ConstraintSource(camera, 1f));

        host.Step();

        // An unturned label gives a dot product of cos 45°, about 0.71, well below the threshold.
        Assert.Equal(turned, Quaternion.Dot(label.Transform.Rotation, camera.Rotation) > 0.9999f);
    }

    [Fact]
    public void RotationBlendsTwoSourcesByWeight()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var c = new SceneObject("C").AddComponent<RotationConstraint>();
        c.AddSource(new ConstraintSource(a, 1f));
        c.AddSource(new ConstraintSource(b, 1f));
        host.Step();
        Assert.Equal(45f, MathUtil.Angle(c.Transform.Forward, Vector3.UnitZ), 0.01f);
    }
}
