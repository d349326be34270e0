/*
 * Checks the animator's state machine and parameters directly, with no scene or host: each test
 * builds a controller, sets parameters and steps AnimatorPlayback.Update by hand. Most start from
 * the small controller that Graph returns and add transitions where they need more. Update's
 * argument is the time step in seconds, so state times and exit times can be worked out exactly.
 * Blends are mostly zero, which lets Current name the new state straight after the update that
 * took the transition.
 */
using Skulk.Engine.Animation;
using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Covers one, a few and many parameters, so that lookup by id holds at different table sizes.
    /// With a count of 1 the loops over the other parameters do nothing and only the repeated name
    /// and the unknown id are tested.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    public void EveryDeclaredParameterIsFoundByItsIdAndAnUnknownOneIsNot(int count)
    {
        var declared = new List<AnimatorParameter>();
        for (var i = 0; i < count; i++) declared.Add(new AnimatorParameter("p" + i, AnimatorParameterType.Float, i));
        // A repeated name keeps the first declaration's slot.
        declared.Add(new AnimatorParameter("p0", AnimatorParameterType.Float, 99f));
        var parameters = new AnimatorParameters(declared);

        // Starts at 1 so that p0 keeps its default: reading 0 shows the first declaration won, 99
        // would show the second. The values written start at 1001, well away from the defaults, so
        // a missed write would show.
        for (var i = 1; i < count; i++) parameters.SetFloat(ParameterHash.Of("p" + i), 1000f + i);

        Assert.Equal(0f, parameters.Peek(ParameterHash.Of("p0")));
        for (var i = 1; i < count; i++)
        {
            Assert.True(parameters.Has(ParameterHash.Of("p" + i)));
            Assert.Equal(1000f + i, parameters.Peek(ParameterHash.Of("p" + i)));
        }
        Assert.False(parameters.Has(ParameterHash.Of("missing")));
        // An unknown id also reads as 0, just like p0, so only Has can tell the two apart.
        Assert.Equal(0f, parameters.Peek(ParameterHash.Of("missing")));
    }

    private static readonly int Go = ParameterHash.Of("Go");
    private static readonly int Busy = ParameterHash.Of("Busy");
    private static readonly int Count = ParameterHash.Of("Count");

    /// <summary>
    /// A is the state play starts in. It leaves for B on the Go trigger or for Work when Count is
    /// 7; B returns when its half second is over. Work returns only when Level drops below 0.2, and
    /// with its default of 0.5 it holds the animator there. No transition here reads Busy; tests
    /// add their own that do.
    /// </summary>
    private static AnimatorController Graph()
    {
        var c = new AnimatorController("Test").AddTrigger("Go").AddBool("Busy", true).AddInteger("Count", 3).AddFloat("Level", 0.5f);
        var a = c.AddState("A", Pose.Rest, 1f);
        var b = c.AddState("B", Pose.Rest, 0.5f, loop: false);
        var w = c.AddState("Work", Pose.Rest, 1f);
        c.AddTransition(a, b).WhenTrigger("Go").Blend(0f);
        c.AddTransition(b, a).AfterExitTime(1f).Blend(0f);
        c.AddTransition(a, w).WhenEquals("Count", 7).Blend(0f);
        c.AddTransition(w, a).WhenLess("Level", 0.2f).Blend(0f);
        return c;
    }

    [Fact]
    public void TriggerIsConsumedByOneTransitionOnly()
    {
        var p = new AnimatorPlayback(Graph());
        p.Parameters.SetTrigger(Go);

        p.Update(0.01f);
        Assert.Equal("B", p.Current!.Name);
        Assert.False(p.Parameters.IsTriggerSet(Go));

        // Two seconds in all, far more than B needs. The animator comes back to A and stays,
        // because the trigger was used up on the way out.
        for (int i = 0; i < 40; i++) p.Update(0.05f); // B ends after 0.5 s and returns to A
        Assert.Equal("A", p.Current!.Name);
    }

    [Fact]
    public void UnusedTriggerStaysSetUntilReset()
    {
        var p = new AnimatorPlayback(Graph());
        p.Parameters.SetInteger(Count, 7);
        p.Update(0.01f);
        Assert.Equal("Work", p.Current!.Name);

        // The trigger is set only after Work is reached; in A the transition to B would have
        // consumed it.
        p.Parameters.SetTrigger(Go); // Work has no transition on Go
        for (int i = 0; i < 10; i++) p.Update(0.05f);
        Assert.True(p.Parameters.IsTriggerSet(Go));

        p.Parameters.ResetTrigger(Go);
        Assert.False(p.Parameters.IsTriggerSet(Go));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnimatorsOfOneControllerBuiltBeforeAndAfterAParameterWasAddedEachReadTheirOwn(bool olderChecksFirst)
    {
        // One transition serves both, whichever of them it checks first.
        var c = Graph();
        // Built before Late is declared, so this animator has no such parameter and must stay in
        // A. Busy is true by default in both animators, which leaves Late alone to decide.
        var older = new AnimatorPlayback(c);
        c.AddBool("Late", false);
        c.AddTransition(c.FindState("A")!, c.FindState("B")!).WhenTrue("Late").WhenTrue("Busy").Blend(0f);
        var newer = new AnimatorPlayback(c);
        newer.Parameters.SetBool(ParameterHash.Of("Late"), true);
        // Both orders are run because the two share one transition: what the first animator looked
        // up in it must not be used for the second.
        var order = olderChecksFirst ? new[] { older, newer } : [newer, older];
        foreach (var p in order) p.Update(0.01f);
        Assert.Equal(("A", "B"), (older.Current!.Name, newer.Current!.Name));
    }

    [Fact]
    public void RebindReturnsToTheDefaultStateAndValues()
    {
        var p = new AnimatorPlayback(Graph());
        p.Parameters.SetInteger(Count, 7);
        p.Parameters.SetBool(Busy, false);
        // Count is 7, so this update enters Work at time 0. The later one moves its time on, which
        // gives Rebind a state, a time, two values and a pending trigger to undo.
        p.Update(0.3f);
        p.Parameters.SetTrigger(Go);
        p.Update(0.3f);
        Assert.Equal("Work", p.Current!.Name);

        p.Rebind();

        Assert.Equal("A", p.Current!.Name);
        Assert.Equal(0f, p.StateTime);
        Assert.Equal(3, p.Parameters.GetInteger(Count));
        Assert.True(p.Parameters.GetBool(Busy));
        Assert.False(p.Parameters.IsTriggerSet(Go));
    }

    // An animator that took no transition for a while skips its tests until something they read changes; each
    // case changes one such thing after a quiet stretch and expects the transition it allows at once.
    [Theory]
    [InlineData("trigger", "B")]
    [InlineData("integer", "Work")]
    [InlineData("bool", "B")]
    [InlineData("later exit time", "Work")]
    [InlineData("transition added", "B")]
    [InlineData("any-state transition added", "Work")]
    [InlineData("rebind", "Work")]
    public void AQuietAnimatorTakesATransitionAsSoonAsItIsAllowed(string change, string expected)
    {
        var c = Graph();
        var a = c.FindState("A")!;
        // Exit times 0.5 (held back by Busy) and 2 (free) wait in A.
        c.AddTransition(a, c.FindState("B")!).AfterExitTime(0.5f).WhenFalse("Busy").Blend(0f);
        // Exit times count in lengths of the state, and A lasts one second, so here they equal
        // seconds.
        c.AddTransition(a, c.FindState("Work")!).AfterExitTime(2f).Blend(0f);
        var p = new AnimatorPlayback(c);
        // Six steps make 0.75 s: past the exit time of 0.5, which Busy still blocks, and short of
        // 2. Steps of 0.125 add up exactly in binary, so rounding cannot shift the result.
        for (int i = 0; i < 6; i++) p.Update(0.125f);
        Assert.Equal("A", p.Current!.Name);

        switch (change)
        {
            case "trigger": p.Parameters.SetTrigger(Go); break;
            case "integer": p.Parameters.SetInteger(Count, 7); break;
            // The exit time of 0.5 has already passed, so clearing Busy is enough to open the way
            // to B.
            case "bool": p.Parameters.SetBool(Busy, false); break;
            case "later exit time":
                // Nine more steps reach 1.875 s, still in A. The shared update after the switch
                // brings it to exactly 2 and opens the way to Work, with no parameter changed.
                for (int i = 0; i < 9; i++) p.Update(0.125f);
                Assert.Equal("A", p.Current!.Name);
                break;
            case "transition added": c.AddTransition(a, c.FindState("B")!).WhenTrue("Busy").Blend(0f); break;
            case "any-state transition added": c.AddAnyStateTransition(c.FindState("Work")!).WhenTrue("Busy").Blend(0f); break;
            case "rebind":
                // Rebind puts Count back to 3, so the next update must stay in A. Setting 7 again
                // has to count as a change, although the same value was written before the rebind.
                p.Parameters.SetInteger(Count, 7);
                p.Rebind();
                p.Update(0.125f);
                Assert.Equal("A", p.Current!.Name);
                p.Parameters.SetInteger(Count, 7);
                break;
        }
        // A single step for every case: the transition has to be taken on the first update after
        // the change, not some frames later.
        p.Update(0.125f);

        Assert.Equal(expected, p.Current!.Name);
    }

    [Fact]
    public void ExitTimeWaitsForTheStateToPlayOut()
    {
        var p = new AnimatorPlayback(Graph());
        p.Parameters.SetTrigger(Go);
        // A step of zero length still takes the transition, so B starts at time 0 and the times
        // below are its own: 0.4 of 0.5 s is 0.8, and another 0.1 s reaches its end.
        p.Update(0f);
        p.Update(0.4f);
        Assert.Equal("B", p.Current!.Name);
        Assert.Equal(0.8f, p.NormalizedTime, 0.001f);
        p.Update(0.1f);
        Assert.Equal("A", p.Current!.Name);
    }

    /// <summary>
    /// Faulty calls are repeated on purpose. Assert.Single demands exactly one matching log entry,
    /// so three writes and a read with one unknown id may warn only once between them, and likewise
    /// the three non-finite calls on Level.
    /// </summary>
    [Fact]
    public void BadInputWarnsOnceAndChangesNothing()
    {
        using var log = Log.Capture();
        var p = new AnimatorPlayback(Graph());
        int unknown = ParameterHash.Of("Nope");

        p.Parameters.SetFloat(unknown, 1f);
        p.Parameters.SetFloat(unknown, 2f, 0.1f, 0.016f);
        p.Parameters.SetTrigger(unknown);
        Assert.Equal(0f, p.Parameters.GetFloat(unknown));
        Assert.Single(log.Entries, e => e.Message.Contains($"id {unknown}"));

        var level = ParameterHash.Of("Level");
        p.Parameters.SetFloat(level, float.NaN);
        p.Parameters.SetFloat(level, float.NaN);
        p.Parameters.SetFloat(level, 1f, 0.1f, float.PositiveInfinity);
        // Still the declared default, so neither the NaN values nor the infinite time step reached
        // the parameter.
        Assert.Equal(0.5f, p.Parameters.GetFloat(level));
        Assert.Single(log.Entries, e => e.Message.Contains("non-finite"));

        p.Parameters.SetBool(level, true); // a float is not a bool
        Assert.True(log.Contains("'Level' is a Float"));
        // A NaN step must leave the animator in its state as well.
        p.Update(float.NaN);
        Assert.Equal("A", p.Current!.Name);
    }

    [Fact]
    public void AnyStateTransitionDoesNotRestartItsOwnStateUnlessAllowed()
    {
        var c = new AnimatorController("Any").AddBool("On").AddTrigger("Hit");
        var idle = c.AddState("Idle", Pose.Rest);
        var on = c.AddState("On", Pose.Rest);
        var hit = c.AddState("Hit", Pose.Rest, 1f, loop: false);
        c.AddAnyStateTransition(on).WhenTrue("On").Blend(0f);
        c.AddAnyStateTransition(hit).WhenTrigger("Hit").Blend(0f).AllowSelf();
        c.AddTransition(on, idle).WhenFalse("On");
        var p = new AnimatorPlayback(c);

        p.Parameters.SetBool(ParameterHash.Of("On"), true);
        // The first update enters On at time 0 and the second adds 0.1. Had the any-state
        // transition fired again, the time would be back at 0.
        p.Update(0.1f);
        p.Update(0.1f);
        Assert.Equal("On", p.Current!.Name);
        Assert.Equal(0.1f, p.StateTime, 0.0001f); // entered once, then kept running

        // Cleared before the hit, since the any-state transition to On would otherwise be open
        // from Hit too.
        p.Parameters.SetBool(ParameterHash.Of("On"), false);
        p.Parameters.SetTrigger(ParameterHash.Of("Hit"));
        p.Update(0.1f);
        p.Update(0.3f);
        // Hit lasts one second and is still playing when the second trigger comes, so only
        // AllowSelf lets it start over.
        p.Parameters.SetTrigger(ParameterHash.Of("Hit"));
        p.Update(0.1f);
        Assert.Equal("Hit", p.Current!.Name);
        Assert.Equal(0f, p.StateTime); // restarted by the second hit
    }
}
