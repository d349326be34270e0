/*
 * Runs the transform shortcuts (moves, turns, scales, shakes, punches) in a headless world instead
 * of a bare manager. The host advances 0.1 s per frame, so five frames finish a tween of 0.5 s.
 * All tests share a child below a parent that sits away from the origin, which keeps world and
 * local results apart. Disposing the host ends the world after each test.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class TweenExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly Transform parent;
    private readonly Transform child;

    public TweenExtensionsTests()
    {
        parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        child = new SceneObject("child", parent).Transform;
        // The parent sits at x = 10, so the child starts at (11, 2, 3) in the world.
        child.LocalPosition = new Vector3(1, 2, 3);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The two positions differ by the parent's x of 10: a world target of 5 means a local x of -5.
    /// Moves along one axis must leave the other two at the child's starting values.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Moves() => new()
    {
        // which move, expected local position, expected world position (parent sits at x = 10)
        { "world", new Vector3(-5, 0, 0), new Vector3(5, 0, 0) },
        { "local", new Vector3(5, 0, 0), new Vector3(15, 0, 0) },
        { "x", new Vector3(-5, 2, 3), new Vector3(5, 2, 3) },
        { "y", new Vector3(1, 5, 3), new Vector3(11, 5, 3) },
        { "z", new Vector3(1, 2, -5), new Vector3(11, 2, -5) },
        { "local x", new Vector3(5, 2, 3), new Vector3(15, 2, 3) },
        { "local y", new Vector3(1, 5, 3), new Vector3(11, 5, 3) },
        { "local z", new Vector3(1, 2, 5), new Vector3(11, 2, 5) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MovesEndOnTheirTarget(string which, Vector3 local, Vector3 world)
    {
        Tween tween = which switch
        {
            "world" => child.MoveTo(new Vector3(5, 0, 0), 0.5f),
            "local" => child.MoveLocalTo(new Vector3(5, 0, 0), 0.5f),
            "x" => child.MoveXTo(5, 0.5f),
            "y" => child.MoveYTo(5, 0.5f),
            "z" => child.MoveZTo(-5, 0.5f),
            "local x" => child.MoveLocalXTo(5, 0.5f),
            "local y" => child.MoveLocalYTo(5, 0.5f),
            _ => child.MoveLocalZTo(5, 0.5f),
        };
        // Two of five frames in, the child must not be at its goal yet; this catches a move that
        // jumps straight to the end.
        host.RunFrames(2);
        Assert.NotEqual(local, child.LocalPosition);

        host.RunFrames(3);

        Assert.True(tween.IsComplete);
        Assert.True(Vector3.Distance(local, child.LocalPosition) < 1e-4f, $"local {child.LocalPosition}");
        Assert.True(Vector3.Distance(world, child.Position) < 1e-4f, $"world {child.Position}");
        // The shortcut sets the transform as target by itself, which is what lets tweens be found
        // and killed through it.
        Assert.Same(child, tween.Target);
    }

    [Fact]
    public void RotationsAndScalesEndOnTheirTarget()
    {
        parent.RotateLocalTo(new Vector3(0, 90, 0), 0.5f);
        child.ScaleTo(2f, 0.5f);
        child.SpinBy(new Vector3(0, 360, 0), 0.5f);

        host.RunFrames(5);

        Assert.Equal(90f, parent.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(new Vector3(2f), child.LocalScale);
        // A full turn ends where it began. A quaternion and its negative are the same rotation,
        // hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, child.LocalRotation)) > 0.9999f);
    }

    /// <summary>
    /// Start and end orientation are the same after 360 degrees, so blending between them by the
    /// shortest way would not move at all. Half the time must show 180 degrees.
    /// </summary>
    [Fact]
    public void SpinByGoesTheLongWay()
    {
        child.SpinBy(new Vector3(0, 360, 0), 1f).WithEase(Ease.Linear);
        host.RunFrames(5);
        Assert.Equal(180f, MathUtil.Wrap360(child.LocalEulerAngles.Y), 0.1f);
    }

    [Fact]
    public void ShakesAndPunchReturnTheTransformToRest()
    {
        // A rest pose other than identity proves that the shake returns to where it began and not
        // to zero rotation.
        var rest = child.LocalRotation = MathUtil.Euler(0, 30, 0);
        child.ShakePosition(1f, 0.5f);
        child.ShakeRotation(1f, new Vector3(1f, 1f, 0f));
        child.PunchScale(new Vector3(0.3f), 0.5f);
        host.RunFrames(4);
        Assert.NotEqual(new Vector3(1, 2, 3), child.LocalPosition);

        // Eleven frames in total make 1.1 s, past the end of all three effects.
        host.RunFrames(7);

        Assert.Equal(new Vector3(1, 2, 3), child.LocalPosition);
        Assert.True(MathF.Abs(Quaternion.Dot(rest, child.LocalRotation)) > 0.999999f);
        Assert.Equal(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void KillTweensStopsOnlyThatTransformsTweens()
    {
        child.MoveLocalTo(Vector3.Zero, 1f);
        child.ScaleTo(3f, 1f);
        parent.MoveTo(Vector3.Zero, 1f);
        host.RunFrames(2);

        // The count covers the child's move and scale. The parent's tween has to survive, which
        // the next call proves by completing exactly one.
        Assert.Equal(2, child.KillTweens());
        Assert.Equal(1, Tween.Complete(parent));

        Assert.Equal(Vector3.Zero, parent.Position);
        Assert.False(host.World.Tweens.IsTweening(child));
    }
}
