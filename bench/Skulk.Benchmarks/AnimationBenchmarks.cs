using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;

namespace Skulk.Benchmarks;

/// <summary>
/// One frame with 100 walking figures (animator, damped "Speed", posed rig of nine parts), a label over
/// each turned by a rotation constraint, a camera rig on a position constraint and a held finger.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private static readonly int Speed = Animator.StringToHash("Speed");
    private HeadlessHost host = null!;

    private sealed class Walker : Behaviour
    {
        public Animator Animator = null!;
        private float t;

        protected override void OnUpdate()
        {
            t += Time.ScaledDelta;
            Animator.SetFloat(Speed, (t % 4f) < 2f ? 1f : 0f, 0.1f, Time.ScaledDelta);
        }
    }

    /// <summary>Builds the figures and lets them settle.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        var device = new ScriptedInputDevice();
        var input = host.World.AddSystem(new InputSystem(device));
        input.FingerHeld += _ => { };
        var camera = new SceneObject("Camera");
        var controller = FigureController.Create();
        Transform? first = null;
        for (int i = 0; i < 100; i++)
        {
            var root = SceneObject.Create($"Crewmate{i}", new Vector3(i % 10, 0f, i / 10));
            var model = new SceneObject(FigureParts.Model, root.Transform);
            var body = new SceneObject(FigureParts.Body, model.Transform);
            foreach (var part in new[] { FigureParts.Visor, FigureParts.Bag, FigureParts.Hat, FigureParts.ArmL, FigureParts.ArmR })
                _ = new SceneObject(part, body.Transform);
            _ = new SceneObject(FigureParts.LegL, model.Transform);
            _ = new SceneObject(FigureParts.LegR, model.Transform);
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            root.AddComponent<Walker>().Animator = animator;
            var label = new SceneObject("Label", root.Transform).AddComponent<RotationConstraint>();
            label.AddSource(new ConstraintSource(camera.Transform, 1f));
            first ??= root.Transform;
        }
        camera.AddComponent<PositionConstraint>().AddSource(new ConstraintSource(first, 1f));
        device.PressMouse(new Vector2(100f, 100f));
        host.RunFrames(120);
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame() => host.Step();
}
