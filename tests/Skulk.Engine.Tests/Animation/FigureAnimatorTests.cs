/*
 * Exercises the figure's animator controller on a small hierarchy of named parts. BuildFigure
 * makes the parts and attaches the controller; the tests then set parameters or triggers, step the
 * host, and read back the state name, the timing or the pose of a part. They cover walking, entry
 * into each triggered state, the return from an attack, rebinding, pausing, and an animator
 * without a controller.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Animation;

public class FigureAnimatorTests
{
    private static readonly int Speed = Animator.StringToHash("Speed");

    /// <summary>
    /// Also used by the allocation test. The names come from FigureParts and the nesting is root,
    /// model, then body and legs, with the visor, bag, hat and arms under the body. It needs a live
    /// host, because the objects are created without naming a world.
    /// </summary>
    internal static (SceneObject root, Animator animator) BuildFigure()
    {
        var root = new SceneObject("Crewmate");
        var model = new SceneObject(FigureParts.Model, root.Transform);
        var body = new SceneObject(FigureParts.Body, model.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        foreach (var name in new[] { FigureParts.Visor, FigureParts.Bag, FigureParts.Hat, FigureParts.ArmL, FigureParts.ArmR })
            _ = new SceneObject(name, body.Transform);
        _ = new SceneObject(FigureParts.LegL, model.Transform);
        _ = new SceneObject(FigureParts.LegR, model.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = FigureController.Create();
        return (root, animator);
    }

    [Fact]
    public void WalkingSwingsTheLegsAndStandingStillDoesNot()
    {
        using var host = new HeadlessHost();
        var (root, animator) = BuildFigure();
        var leg = root.Transform.Find(FigureParts.LegL)!;

        host.RunFrames(20);
        float idleSwing = Quaternion.Dot(leg.LocalRotation, Quaternion.Identity);
        // Without a damp time the value applies at once, so walking does not have to build up
        // first.
        animator.SetFloat(Speed, 1f);
        float maxAngle = 0f;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // The swing changes from frame to frame, so the largest tilt from upright is kept; a
            // single sample could catch the leg near vertical.
            maxAngle = Math.Max(maxAngle, MathUtil.Angle(Vector3.Transform(Vector3.UnitY, leg.LocalRotation), Vector3.UnitY));
        }

        // A quaternion and its negative describe the same rotation, so a dot product of 1 or -1
        // both mean an unmoved leg.
        Assert.Equal(1f, MathF.Abs(idleSwing), 0.0001f);
        Assert.InRange(maxAngle, 25f, 40f);
        Assert.Equal(FigureController.Locomotion, animator.CurrentStateName);
        // Model, body, five parts on the body and two legs make nine; the root is not counted.
        Assert.Equal(9, animator.Rig!.BoundCount);
    }

    [Theory]
    [InlineData("Attack", FigureController.Attack)]
    [InlineData("TeleportIn", FigureController.VentDive)]
    [InlineData("TeleportOut", FigureController.VentClimb)]
    [InlineData("Scare", FigureController.Fright)]
    [InlineData("Meeting", FigureController.Meeting)]
    [InlineData("Victory", FigureController.Victory)]
    [InlineData("win_2", FigureController.VictorySpin)]
    [InlineData("Die", FigureController.Death)]
    public void TriggersEnterTheirStates(string trigger, string state)
    {
        using var host = new HeadlessHost();
        var (_, animator) = BuildFigure();
        // One step first lets the figure settle into its starting state, so the next one shows the
        // trigger alone causing the change.
        host.Step();
        animator.SetTrigger(Animator.StringToHash(trigger));
        host.Step();
        Assert.True(animator.IsInState(state), $"in {animator.CurrentStateName}");
        // Entering the state uses the trigger up; if it stayed set, it could fire the same
        // transition again.
        Assert.False(animator.IsTriggerSet(Animator.StringToHash(trigger)));
    }

    [Fact]
    public void AttackReturnsToLocomotionAfterOneSecondAndDeathLiesFlat()
    {
        using var host = new HeadlessHost();
        var (root, animator) = BuildFigure();
        animator.SetTrigger(Animator.StringToHash("Attack"));
        host.RunSeconds(0.5f);
        Assert.Equal(FigureController.Attack, animator.GetCurrentStateInfo().Name);
        // 1.1 s have now passed since the trigger, just beyond the attack's one second.
        host.RunSeconds(0.6f);
        Assert.Equal(FigureController.Locomotion, animator.CurrentStateName);

        animator.SetTrigger(Animator.StringToHash("Die"));
        host.RunSeconds(1f);
        var model = root.Transform.Find(FigureParts.Model)!;
        // An up axis at right angles to the world's gives 0. The limit of 0.05 allows about 3
        // degrees, and the absolute value accepts a tilt to either side.
        Assert.InRange(Math.Abs(Vector3.Dot(model.Up, Vector3.UnitY)), 0f, 0.05f);
    }

    [Fact]
    public void RebindRestartsTheFigure()
    {
        using var host = new HeadlessHost();
        var (root, animator) = BuildFigure();
        animator.SetBool(Animator.StringToHash("IsWorking"), true);
        animator.SetFloat(Speed, 0.8f);
        host.RunFrames(10);
        Assert.Equal(FigureController.Working, animator.CurrentStateName);

        // Rebinding must clear the parameters as well as the state: if IsWorking survived, the
        // following step could lead straight back to the working state.
        animator.Rebind();
        host.Step();

        Assert.Equal(FigureController.Locomotion, animator.CurrentStateName);
        Assert.False(animator.GetBool(Animator.StringToHash("IsWorking")));
        Assert.Equal(0f, animator.GetFloat(Speed));
        Assert.True(animator.NormalizedTime < 0.05f);
    }

    [Fact]
    public void PausedGameFreezesAnimatorsUnlessTheyUseRealTime()
    {
        using var host = new HeadlessHost();
        var (_, scaled) = BuildFigure();
        var (_, real) = BuildFigure();
        real.UseRealTime = true;
        // This single step before the pause accounts for the 1/60 s, about 0.017 s, that the
        // scaled animator may show; a second frame would exceed the 0.02 limit.
        host.Step();
        host.World.Time.TimeScale = 0f;
        host.RunFrames(30);
        // Seconds into the state: one play of the walk cycle is shorter than a second.
        Assert.True(scaled.NormalizedTime * scaled.GetCurrentStateInfo().Length < 0.02f);
        // 31 real frames at 60 a second come to about 0.52 s.
        Assert.InRange(real.NormalizedTime * real.GetCurrentStateInfo().Length, 0.45f, 0.55f);
    }

    [Fact]
    public void WithoutAControllerSettersWarnOnce()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var animator = new SceneObject("Bare").AddComponent<Animator>();
        animator.SetFloat(Speed, 1f);
        animator.SetTrigger(Speed);
        host.Step();
        Assert.Equal("", animator.CurrentStateName);
        // Two setters and a step all meet the missing controller, yet only one warning may be
        // logged.
        Assert.Single(log.Entries, e => e.Message.Contains("no controller"));
    }
}
