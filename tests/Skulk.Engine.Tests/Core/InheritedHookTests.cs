/*
 * Checks which behaviours the per-frame passes call and in what order. CountingBase and its empty
 * subclass show that inherited hooks count, while Ordered and UpdateOnly write to one journal so
 * that the update and late passes can be compared although they hold different members.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

/// <summary>Frame passes skip types without per-frame hooks; hooks inherited from a base class must still run.</summary>
public class InheritedHookTests
{
    private class CountingBase : Behaviour
    {
        public int Updates, LateUpdates, FixedSteps;
        protected override void OnUpdate() => Updates++;
        protected override void OnLateUpdate() => LateUpdates++;
        protected override void OnFixedStep() => FixedSteps++;
    }

    /// <summary>
    /// Declares no hook of its own, so a search limited to a type's own methods would wrongly skip
    /// it.
    /// </summary>
    private sealed class InheritsEverything : CountingBase;

    private sealed class AddsNothing : Behaviour;

    [Fact]
    public void HooksInheritedFromABaseRunEveryFrame()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var obj = new SceneObject("counter");
        obj.AddComponent<AddsNothing>();
        var counter = obj.AddComponent<InheritsEverything>();
        host.RunFrames(5);
        Assert.Equal(5, counter.Updates);
        Assert.Equal(5, counter.LateUpdates);
        // One step fewer than the frames is allowed, because added-up float times can fall just
        // short of a step.
        Assert.True(counter.FixedSteps >= 4, $"fixed steps: {counter.FixedSteps}");
    }

    private sealed class Ordered : Behaviour
    {
        public List<string> Journal = null!;
        protected override void OnUpdate() => Journal.Add("u" + Name);
        protected override void OnLateUpdate() => Journal.Add("l" + Name);
    }

    private sealed class UpdateOnly : Behaviour
    {
        public List<string> Journal = null!;
        protected override void OnUpdate() => Journal.Add("u" + Name);
    }

    [Fact]
    public void EachPassKeepsEnableOrderThroughGapsCompactionAndReenabling()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var all = new List<Behaviour>();
        for (var i = 0; i < 40; i++)
        {
            var obj = new SceneObject(i.ToString());
            // Every third has no late update, so the two passes hold different behaviours.
            Behaviour b = i % 3 == 0 ? obj.AddComponent<UpdateOnly>() : obj.AddComponent<Ordered>();
            if (b is UpdateOnly u) u.Journal = journal; else ((Ordered)b).Journal = journal;
            all.Add(b);
        }
        host.RunFrames(1);
        // Switch off most of them, enough for the passes to close their gaps, then one back on: it goes last.
        for (var i = 0; i < 40; i++) if (i % 4 != 0) all[i].Enabled = false;
        all[5].Enabled = true;
        host.RunFrames(1);
        // Drops what the earlier frames wrote, so the comparison covers exactly one settled frame.
        journal.Clear();
        host.RunFrames(1);

        var expected = new List<string>();
        int[] on = [0, 4, 8, 12, 16, 20, 24, 28, 32, 36, 5];
        foreach (var i in on) expected.Add("u" + i);
        // 0, 12, 24 and 36 are UpdateOnly, so 11 update entries are followed by 7 late ones.
        foreach (var i in on) if (i % 3 != 0) expected.Add("l" + i);
        Assert.Equal(expected, journal);
    }
}
