/*
 * Measures the bytes the current thread allocates while a seeded manager steps 100 endless yoyo
 * tweens, 50 endless sequences and one long shake. The order matters: 120 warm-up steps (2 s) come
 * before the first reading, so that first starts and early loop turns stay out of the figure for
 * the 600 steps after it.
 */
using System.Numerics;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

/// <summary>The tween step allocates nothing in steady play (the benchmark reports the same figure).</summary>
public class TweenAllocationTests
{
    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var manager = new TweenManager(new Random(1));
        var floats = new float[100];
        var vectors = new Vector3[50];
        var rotation = Quaternion.Identity;
        for (var i = 0; i < 100; i++)
        {
            // The lambdas would share the loop variable and index 100 after the loop, so each pair
            // captures its own copy.
            var k = i;
            manager.To(() => floats[k], v => floats[k] = v, 1f, 0.3f + k * 0.01f).Loop(-1, LoopMode.Yoyo);
        }
        for (var i = 0; i < 50; i++)
        {
            var k = i;
            manager.Sequence()
                .Append(manager.To(() => vectors[k], v => vectors[k] = v, Vector3.One, 0.2f))
                .AppendCallback(() => floats[k]++)
                .Append(manager.To(() => vectors[k], v => vectors[k] = v, Vector3.Zero, 0.2f))
                .Loop(-1);
        }
        manager.ShakeRotation(() => rotation, r => rotation = r, 1000f, Vector3.One);

        // Warm up past every first start and several loop turns.
        manager.Step(1f / 60f, 120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        manager.Step(1f / 60f, 600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 100 tweens, 50 sequences and the shake; tweens appended to a sequence are not counted on
        // their own.
        Assert.Equal(151, manager.ActiveCount);
    }
}
