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
        Assert.True(counter.FixedSteps >= 4, $"fixed steps: {counter.FixedSteps}");
    }
}
