using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using static Skulk.Engine.Tests.Physics.PhysicsFixture;

namespace Skulk.Engine.Tests.Physics;

/// <summary>A step rebuilds only volumes whose pose changed: every kind of change up the chain must still count.</summary>
public class VolumeRefreshTests
{
    [Theory]
    [InlineData("grandparent moves", 13f)]
    [InlineData("grandparent scales", 10f)]
    [InlineData("parent turns", 10f)]
    [InlineData("moved under another parent", 20f)]
    [InlineData("nothing changes", 10f)]
    public void VolumeFollowsChangesUpTheChain(string change, float expectedX)
    {
        using var host = new HeadlessHost();
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var wall = Wall(Vector3.Zero, new Vector3(2f, 2f, 1f));
        wall.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(20f, 0f, 0f);
        host.RunFrames(2);
        Assert.Equal(10f, wall.Bounds.Center.X, 3);

        switch (change)
        {
            case "grandparent moves": grandparent.Transform.Position = new Vector3(3f, 0f, 0f); break;
            case "grandparent scales": grandparent.Transform.LocalScale = new Vector3(1f, 1f, 3f); break;
            case "parent turns": parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f); break;
            case "moved under another parent": wall.Transform.SetParent(other.Transform, keepWorldPose: false); break;
        }
        host.RunFrames(2);

        Assert.Equal(expectedX, wall.Bounds.Center.X, 3);
        var expectedDepth = change switch { "grandparent scales" => 3f, "parent turns" => 2f, _ => 1f };
        Assert.Equal(expectedDepth, wall.Bounds.Max.Z - wall.Bounds.Min.Z, 3);
    }
}
