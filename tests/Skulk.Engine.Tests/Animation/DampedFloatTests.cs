/*
 * Tests the critically damped smoothing behind animator floats, both through a running animator
 * and by direct calls to the step function. Run builds a figure whose Steerer pushes Speed towards
 * 1 each frame and records time and value, and the tests compare those traces. The direct calls
 * cover a damp time or frame time of zero or less, where the ordinary curve does not apply.
 */
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Animation;

public class DampedFloatTests
{
    private static readonly int Speed = Animator.StringToHash("Speed");

    /// <summary>Steers "Speed" towards 1 every frame the way a character does.</summary>
    private sealed class Steerer : Behaviour
    {
        public Animator Animator = null!;
        public List<(double time, float value)> Trace { get; } = new();

        protected override void OnUpdate()
        {
            Animator.SetFloat(Speed, 1f, 0.1f, Time.ScaledDelta);
            Trace.Add((Time.ScaledTime, Animator.GetFloat(Speed)));
        }
    }

    private static List<(double time, float value)> Run(float fps, float seconds)
    {
        // The frame time is the inverse of the rate, so the same span of seconds can be simulated
        // with coarser or finer steps.
        using var host = new HeadlessHost(1f / fps);
        var figure = new SceneObject("Figure");
        var animator = figure.AddComponent<Animator>();
        animator.Controller = FigureController.Create();
        var steerer = figure.AddComponent<Steerer>();
        steerer.Animator = animator;
        host.RunSeconds(seconds);
        return steerer.Trace;
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    public void ConvergesWithoutOvershoot(float fps)
    {
        var trace = Run(fps, 1f);

        Assert.InRange(trace[^1].value, 0.999f, 1.0f);
        for (int i = 1; i < trace.Count; i++) Assert.True(trace[i].value >= trace[i - 1].value, $"not monotonic at {trace[i].time}");
        // Critical damping with 0.1 s covers 1 - 3/e^2 (about 59 %) of the way in the first 0.1 s.
        var atTenth = trace.First(t => t.time >= 0.1 - 1e-4);
        // 1 - 3/e² is about 0.594; the range leaves some room for the curve being sampled in whole
        // frames.
        Assert.InRange(atTenth.value, 0.55f, 0.63f);
    }

    [Fact]
    public void SixtyAndThirtyFramesPerSecondFollowTheSameCurve()
    {
        var fast = Run(60f, 0.5f);
        var slow = Run(30f, 0.5f);
        foreach (var (time, value) in slow)
        {
            // Two steps of 1/60 s make one of 1/30 s, so each slow sample has a fast partner. The
            // tolerance absorbs rounding in the summed times, and First throws if no partner
            // exists.
            var match = fast.First(f => Math.Abs(f.time - time) < 1e-4);
            Assert.Equal(match.value, value, 0.002f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NoDampTimeSetsAtOnce(float dampTime)
    {
        // Starting with a velocity other than zero shows that the jump also clears it; leftover
        // speed would carry into a later damped step.
        float velocity = 5f;
        Assert.Equal(0.7f, CriticalDamping.Step(0f, 0.7f, ref velocity, dampTime, 1f / 60f));
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void ZeroFrameTimeLeavesTheValue()
    {
        float velocity = 0f;
        Assert.Equal(0.25f, CriticalDamping.Step(0.25f, 1f, ref velocity, 0.1f, 0f));
    }
}
