/*
 * Measures managed allocation over a busy scene once it has settled. Twenty figures with
 * animators, walkers and label constraints run beside a following camera, looping music, a held
 * key and a held mouse button. The scene first runs for 120 frames, then the thread's allocation
 * counter is read before and after 300 more. Setup and first-use costs thus stay out of the
 * measurement.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Animation;

/// <summary>Animators, constraints, fingers and sound sources allocate nothing in steady play.</summary>
public class EngineServicesAllocationTests
{
    private static readonly int Speed = Animator.StringToHash("Speed");

    private sealed class Walker : Behaviour
    {
        public Animator Animator = null!;
        public InputSystem Input = null!;
        public float Target;

        protected override void OnUpdate()
        {
            Target = Input.GetButton("Attack") ? 0f : 1f;
            // The target is scaled by the length of the keyboard steering, so the pressed W key is
            // what keeps the damped parameter driven.
            Animator.SetFloat(Speed, Target * Input.KeyboardSteering.Length(), 0.1f, Time.ScaledDelta);
        }
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var host = new HeadlessHost();
        var device = new ScriptedInputDevice();
        var input = host.World.AddSystem(new InputSystem(device));
        host.World.AddSystem(new AudioSystem(new SilentAudioDevice()));
        int held = 0;
        input.FingerHeld += _ => held++;
        var camera = new SceneObject("Camera");
        for (int i = 0; i < 20; i++)
        {
            var (root, animator) = FigureAnimatorTests.BuildFigure();
            root.Transform.Position = new Vector3(i, 0f, 0f);
            var walker = root.AddComponent<Walker>();
            walker.Animator = animator;
            walker.Input = input;
            var label = new SceneObject("Label", root.Transform).AddComponent<RotationConstraint>();
            label.AddSource(new ConstraintSource(camera.Transform, 1f));
        }
        var follow = camera.AddComponent<PositionConstraint>();
        // All twenty roots share this name, so the lookup must come after the loop that builds
        // them.
        follow.AddSource(new ConstraintSource(SceneObject.Find("Crewmate")!.Transform, 1f));
        var music = camera.AddComponent<AudioSource>();
        // 500 samples at 1000 Hz last half a second, so looping is what keeps the music playing
        // through all 420 frames.
        music.Clip = AudioClip.FromSamples("loop", new float[500], 1000);
        music.Loop = true;
        music.Play();
        device.PressKey(Key.W);
        device.PressMouse(new Vector2(100f, 100f));

        host.RunFrames(120);
        // This counter covers only the current thread, so work done on other threads is not
        // measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One held event per frame over 120 + 300 frames, which proves that the pointer path
        // really ran while being measured.
        Assert.Equal(420, held);
        Assert.True(music.IsPlaying);
    }
}
