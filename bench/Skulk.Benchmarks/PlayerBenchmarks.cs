using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Benchmarks;

/// <summary>
/// One frame of play with the impostor, its camera rig and the joystick: a held finger circles around its
/// first touch, so the impostor runs in circles over a floor it has already crossed. Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    private HeadlessHost host = null!;
    private ScriptedInputDevice device = null!;
    private InputManager joystick = null!;
    private Vector3 start;
    private float angle;

    /// <summary>Builds the rig, enters play and runs a few laps so every cell of the circle has been visited.</summary>
    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        device = new ScriptedInputDevice();
        InputSystem.For(host.World).Device = device;
        new Skulk.Engine.Core.SceneObject("GameStateManager").AddComponent<GameStateManager>();
        NavigationSystem.Current.Surface = NavSurface.Build(new[] { NavArea.FromCenter(0f, 0f, 20f, 20f) }, Array.Empty<Aabb>(), 0.3f);
        var rig = PlayerRigBuilder.BuildRig();
        joystick = rig.Joystick;
        GameStateManager.Idle();
        GameStateManager.Ready();
        GameStateManager.Play();
        var centre = device.WindowSize * 0.5f;
        joystick.ToPlane(centre, out start);
        device.PressMouse(centre);
        for (int i = 0; i < 600; i++) Frame();
    }

    /// <summary>Forgets the process-wide state the rig registered.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        GameStateManager.ResetStatics();
    }

    /// <summary>One frame at 60 frames per second, the finger a little further round its circle.</summary>
    [Benchmark]
    public void Frame()
    {
        angle += 0.05f;
        var knob = start + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        if (ScreenProjection.WorldToScreen(knob, device.WindowSize, joystick.joystickView, out var screen)) device.MoveMouse(screen);
        host.Step();
    }
}
