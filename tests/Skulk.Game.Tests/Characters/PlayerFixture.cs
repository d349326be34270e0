using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Game.Characters;
using Skulk.Game.Flow;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Characters;

/// <summary>A headless world with the state machine, a scripted input device and helpers to build the impostor.</summary>
public abstract class PlayerFixture : FlowFixture
{
    protected PlayerFixture()
    {
        InputManager.instance = null;
        InputManager.OnTapHandle = null;
        InputManager.OnTouchDown = null;
        InputManager.OnTouchUp = null;
        StageConfig.instance = null;
        AttackingFiniteState.randomAtk = 0;
        TouchPanelEventScript.OnPointerDownHandle.RemoveRange(1, TouchPanelEventScript.OnPointerDownHandle.Count - 1);
        CreateStateManager();
        Device = new ScriptedInputDevice();
        Input = InputSystem.For(Host.World);
        Input.Device = Device;
    }

    /// <summary>The scripted device's window size.</summary>
    protected static readonly Vector2 Window = new(1280f, 720f);

    protected ScriptedInputDevice Device { get; }

    protected InputSystem Input { get; }

    protected static EventDispatcher Bus => EventDispatcher.Instance!;

    /// <summary>Walks the game through the menu into play, as a stage start does.</summary>
    protected void EnterPlay()
    {
        GameStateManager.Idle();
        GameStateManager.Ready();
        GameStateManager.Play();
    }

    protected PlayerController BuildPlayer(Vector3? at = null)
    {
        var player = PlayerRigBuilder.BuildPlayer();
        if (at is { } p) player.Transform.Position = p;
        return player;
    }

    protected SceneObject Crewmate(string name, Vector3 at)
    {
        var obj = CreateObject(name);
        obj.Tag = "Enemy";
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>Where a point of the joystick plane shows in the scripted device's window.</summary>
    protected static Vector2 Screen(InputManager joystick, Vector3 planePoint)
    {
        Assert.True(ScreenProjection.WorldToScreen(planePoint, Window, joystick.joystickView, out var screen));
        return screen;
    }

    /// <summary>Every payload posted for <paramref name="id"/> from now on.</summary>
    protected static List<object?> Record(EventID id)
    {
        var seen = new List<object?>();
        Bus.RegisterListener(id, seen.Add);
        return seen;
    }
}
