/*
 * Runs the shared figure in a headless host and listens to its animator's EventRaised, checking
 * how often footsteps and strikes are raised and that a throwing handler does no harm.
 */
using Skulk.Engine.Animation;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Animation;

public class AnimationEventTests
{
    private static readonly int Speed = Animator.StringToHash("Speed");
    private static readonly int AttackTrigger = Animator.StringToHash("Attack");

    [Theory]
    [InlineData(1f, 7)]   // two steps a walk cycle at 1.8 cycles a second: 7.2 in two seconds
    [InlineData(0.2f, 0)] // standing about: the blended walk barely moves
    [InlineData(0f, 0)]
    public void FootstepsLandTwiceAWalkCycleOnlyWhileWalking(float speed, int steps)
    {
        using var host = new HeadlessHost();
        var (_, animator) = FigureAnimatorTests.BuildFigure();
        var heard = new List<string>();
        animator.EventRaised += heard.Add;
        animator.SetFloat(Speed, speed);
        host.RunSeconds(2f);
        Assert.Equal(steps, heard.Count(n => n == FigureController.FootstepEvent));
        Assert.DoesNotContain(FigureController.StrikeEvent, heard);
    }

    /// <summary>
    /// The second trigger comes after half a second, while the first attack is still playing. A
    /// total of 1 would mean the cut lost a strike, 3 that one was raised twice.
    /// </summary>
    [Fact]
    public void EachAttackStrikesOnceEvenWhenOneCutsAnotherShort()
    {
        using var host = new HeadlessHost();
        var (_, animator) = FigureAnimatorTests.BuildFigure();
        var strikes = 0;
        animator.EventRaised += n => strikes += n == FigureController.StrikeEvent ? 1 : 0;
        animator.SetTrigger(AttackTrigger);
        host.RunSeconds(0.5f);
        animator.SetTrigger(AttackTrigger);
        host.RunSeconds(2f);
        Assert.Equal(2, strikes);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndPlayGoesOn()
    {
        using var host = new HeadlessHost();
        using var log = Skulk.Engine.Diagnostics.Log.Capture();
        var (_, animator) = FigureAnimatorTests.BuildFigure();
        animator.EventRaised += _ => throw new InvalidOperationException("boom");
        // Walking is what makes the handler throw: at full speed about three footsteps fall within
        // the second, so play has to survive more than one failure.
        animator.SetFloat(Speed, 1f);
        host.RunSeconds(1f);
        Assert.True(log.Contains("boom"));
        // Still in locomotion, so the exception did not knock the animator out of its state.
        Assert.Equal(FigureController.Locomotion, animator.CurrentStateName);
    }
}
