using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Tweening;

namespace Skulk.Benchmarks;

/// <summary>One frame of the loop with 1,000 objects each running a behaviour and 200 live tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    /// <summary>A behaviour that does a little work every frame and physics step, like a small game component.</summary>
    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnUpdate()
        {
            angle += 90f * Time.ScaledDelta;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
        }

        protected override void OnFixedStep() => Transform.LocalPosition += new Vector3(0f, 0f, 0.001f);
    }

    /// <summary>Builds the scene and lets it settle so that first-frame work is out of the measurement.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject($"o{i}");
            o.Transform.Position = new Vector3(i % 40, 0f, i / 40);
            o.AddComponent<Spinner>();
        }
        var values = new float[200];
        for (var i = 0; i < values.Length; i++)
        {
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 2f + i * 0.01f).Loop(-1, LoopMode.Yoyo);
        }
        host.RunFrames(120);
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
