using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Tweening;

namespace Skulk.Benchmarks;

/// <summary>
/// One frame of the tween engine with 200 live tweens (half floats, half vectors, endless yoyo so they
/// never finish). The tween step must allocate nothing in steady play.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float Frame = 1f / 60f;
    private readonly float[] floats = new float[100];
    private readonly Vector3[] vectors = new Vector3[100];
    private TweenManager plain = null!;
    private TweenManager sequenced = null!;

    /// <summary>Builds the tweens and plays a second so every one of them has started.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var eases = Enum.GetValues<Ease>();
        plain = new TweenManager(new Random(1));
        for (var i = 0; i < 100; i++)
        {
            var k = i;
            plain.To(() => floats[k], v => floats[k] = v, 10f, 1f + k * 0.01f).WithEase(eases[k % eases.Length]).Loop(-1, LoopMode.Yoyo);
            plain.To(() => vectors[k], v => vectors[k] = v, new Vector3(k, 1, 2), 2f).WithEase(eases[(k + 7) % eases.Length]).Loop(-1, LoopMode.Yoyo);
        }

        // The same 200 tweens as 50 endless sequences of four, with a callback in each.
        sequenced = new TweenManager(new Random(1));
        for (var i = 0; i < 50; i++)
        {
            var k = i;
            sequenced.Sequence()
                .Append(sequenced.To(() => floats[k], v => floats[k] = v, 10f, 0.5f))
                .Join(sequenced.To(() => vectors[k], v => vectors[k] = v, Vector3.One, 0.7f))
                .AppendCallback(() => floats[k + 50]++)
                .Append(sequenced.To(() => floats[k], v => floats[k] = v, 0f, 0.5f))
                .Join(sequenced.To(() => vectors[k], v => vectors[k] = v, Vector3.Zero, 0.3f))
                .Loop(-1);
        }

        for (var i = 0; i < 60; i++)
        {
            plain.Update(Frame, Frame);
            sequenced.Update(Frame, Frame);
        }
    }

    /// <summary>One frame of 200 independent tweens.</summary>
    [Benchmark]
    public void Frame200Tweens() => plain.Update(Frame, Frame);

    /// <summary>One frame of 200 tweens inside 50 looping sequences.</summary>
    [Benchmark]
    public void Frame200TweensInSequences() => sequenced.Update(Frame, Frame);
}
