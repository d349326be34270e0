/*
 * Checks when a tween calls back and what ends it early: an exception in its own code, the death
 * of its target, or a kill. A fresh manager per test is advanced by hand through Step, and the
 * callbacks write to lists or flags that are compared afterwards. Tests that care about logging
 * capture the log first, since a throwing callback must be reported while a dead target must leave
 * no warning. The last tests ask a wait object between steps whether it should go on waiting.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class TweenCallbackTests
{
    private readonly TweenManager manager = new();

    /// <summary>
    /// Target whose life the test switches off by hand, without a scene object.
    /// </summary>
    private sealed class FakeAlive : IAliveObject
    {
        public bool IsAlive { get; set; } = true;
    }

    [Fact]
    public void CallbacksRunStartThenValueThenUpdateAndCompleteLast()
    {
        var events = new List<string>();
        var value = 0f;
        manager.To(() => value, v => { value = v; events.Add($"set {v}"); }, 2f, 1f)
            .WithEase(Ease.Linear)
            .WithDelay(0.5f)
            .OnStart(() => events.Add("start"))
            .OnUpdate(() => events.Add("update"))
            .OnComplete(() => events.Add("complete"));

        // The first step uses up the delay exactly, which already starts the tween and writes 0.
        // The next two write 1 and 2, and the fourth finds it ended and adds no event.
        manager.Step(0.5f, 4);

        Assert.Equal(new[] { "start", "set 0", "update", "set 1", "update", "set 2", "update", "complete" }, events);
    }

    [Fact]
    public void CallbacksAddedTwiceBothRunInOrder()
    {
        var events = new List<int>();
        var value = 0f;
        manager.To(() => value, v => value = v, 1f, 0f).OnComplete(() => events.Add(1)).OnComplete(() => events.Add(2));
        manager.Step(0.1f);
        Assert.Equal(new[] { 1, 2 }, events);
    }

    /// <summary>
    /// Each row makes one stage throw. The second tween, stepped by the same manager, has to reach
    /// its end regardless.
    /// </summary>
    [Theory]
    [InlineData("setter")]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("complete")]
    public void ExceptionEndsOnlyTheTweenThatThrewAndIsLogged(string where)
    {
        using var log = Log.Capture();
        float bad = 0f, good = 0f;
        var goodCompleted = false;
        void Boom(string at)
        {
            if (at == where) throw new InvalidOperationException("boom at " + at);
        }
        // Boom runs before the assignment, so a throwing setter leaves bad untouched.
        var faulty = manager.To(() => bad, v => { Boom("setter"); bad = v; }, 1f, 0.5f)
            .OnStart(() => Boom("start")).OnUpdate(() => Boom("update")).OnComplete(() => Boom("complete"));
        manager.To(() => good, v => good = v, 1f, 1f).OnComplete(() => goodCompleted = true);

        // Four steps make 1 s, the full length of the good tween. The faulty one lasts 0.5 s, so
        // even its complete stage is reached.
        manager.Step(0.25f, 4);

        Assert.False(faulty.IsActive);
        Assert.Equal(1f, good);
        Assert.True(goodCompleted);
        Assert.True(log.Contains("[Tween] Exception: System.InvalidOperationException: boom at " + where));
    }

    [Fact]
    public void TweenOfADestroyedTargetEndsSilently()
    {
        using var log = Log.Capture();
        var target = new FakeAlive();
        var events = new List<string>();
        var value = 0f;
        var tween = manager.To(() => value, v => value = v, 1f, 1f).WithTarget(target)
            .OnUpdate(() => events.Add("update")).OnComplete(() => events.Add("complete"));
        manager.Step(0.25f);

        target.IsAlive = false;
        // Ten steps would carry the tween well past its 1 s duration, so a missing complete event
        // shows that it was ended, not merely held.
        manager.Step(0.25f, 10);
        // Complete on a tween that has already ended must not bring its callback back.
        tween.Complete();

        Assert.Equal(new[] { "update" }, events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, manager.ActiveCount);
        Assert.Empty(log.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// A paused tween does not advance, yet a step still has to notice the dead target; otherwise
    /// the tween would stay in the manager for good.
    /// </summary>
    [Fact]
    public void PausedTweenOfADestroyedTargetEndsToo()
    {
        var target = new FakeAlive();
        var value = 0f;
        var tween = manager.To(() => value, v => value = v, 1f, 1f).WithTarget(target).StartPaused();
        target.IsAlive = false;
        manager.Step(0.1f);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void WaitForCompletionKeepsWaitingUntilTheTweenEnds()
    {
        var value = 0f;
        var tween = manager.To(() => value, v => value = v, 1f, 0.5f);
        var wait = tween.WaitForCompletion();
        // The same time object is passed unchanged to each call, so a changed answer can come only
        // from the tween.
        var time = new Skulk.Engine.Time.GameTime();

        Assert.True(wait.KeepWaiting(time));
        manager.Step(0.25f);
        Assert.True(wait.KeepWaiting(time));
        manager.Step(0.25f);
        Assert.False(wait.KeepWaiting(time));
    }

    [Fact]
    public void WaitForCompletionEndsWhenTheTweenIsKilled()
    {
        var value = 0f;
        var tween = manager.To(() => value, v => value = v, 1f, 5f);
        var wait = tween.WaitForCompletion();
        // No step follows the kill: the wait must end at once, without help from the manager.
        tween.Kill();
        Assert.False(wait.KeepWaiting(new Skulk.Engine.Time.GameTime()));
    }
}
