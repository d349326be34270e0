using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Time;

namespace Skulk.Engine.Input;

/// <summary>
/// Turns the device's state into fingers and named buttons, once a frame before the updates, on real time
/// (input works while the game is paused). Each frame raises, in this order: <see cref="FingerDown"/> for every
/// finger new this frame, <see cref="FingerHeld"/> for every finger on the screen (its first frame included,
/// the frame it comes up excluded), then <see cref="FingerTap"/> (for a tap) and <see cref="FingerUp"/> for every
/// finger that came up. A finger claimed by an <see cref="IPointerClaimer"/> on the way down raises nothing;
/// one claimed later with <see cref="ClaimPointer"/> gets its <see cref="FingerUp"/> at once and then nothing more.
/// Keys, gamepad buttons and the named buttons and axes of <see cref="Map"/> are read straight from the device.
/// </summary>
public sealed partial class InputSystem : IBeforeUpdateSystem
{
    private readonly List<Finger> fingers = new();
    private readonly List<IPointerClaimer> claimers = new();
    private IInputDevice device;
    private Vector2 lastMouse;
    private bool hasMouse;

    /// <summary>Reads <paramref name="device"/> every frame.</summary>
    public InputSystem(IInputDevice device) => this.device = device;

    /// <summary>The world's input system, added with an idle scripted device when there is none (headless runs).</summary>
    public static InputSystem For(World world) => world.GetSystem<InputSystem>() ?? world.AddSystem(new InputSystem(new ScriptedInputDevice()));

    /// <summary>The device read; replacing it (a bot taking over, the window opening) lifts every finger.</summary>
    public IInputDevice Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(device, value)) return;
            device = value;
            // The old device's fingers will never come up by themselves; end them now so no joystick sticks.
            foreach (var f in fingers.ToArray())
            {
                if (f.IsUp) continue;
                f.IsUp = true;
                if (!f.IsClaimed) Raise(FingerUp, f);
            }
            fingers.Clear();
            hasMouse = false;
        }
    }

    /// <summary>The named buttons and axes.</summary>
    public InputMap Map { get; } = new();

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public float TapMaxSeconds { get; set; } = 0.3f;

    /// <summary>Farthest a tap may wander from where it started, in pixels of a 1080-pixel-high window (scaled to the real height).</summary>
    public float TapMaxMovement { get; set; } = 15f;

    /// <summary>Factor from mouse pixels to the "Mouse X" and "Mouse Y" axes.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>Fingers on the screen, plus those that came up this frame (their <see cref="Finger.IsUp"/> is set).</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    /// <summary>Raised on the frame an unclaimed finger goes down.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Raised every frame for every unclaimed finger on the screen.</summary>
    public event Action<Finger>? FingerHeld;

    /// <summary>Raised on the frame an unclaimed finger comes up.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Raised just before <see cref="FingerUp"/> when the press was short and still.</summary>
    public event Action<Finger>? FingerTap;

    /// <summary>The mouse position in window pixels (origin top-left).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public float Wheel { get; private set; }

    /// <summary>The window's drawing area in pixels.</summary>
    public Vector2 WindowSize { get; private set; }

    /// <summary>A window point measured from the bottom-left corner with y up (for rules written that way), from the usual top-left form.</summary>
    public Vector2 BottomUp(Vector2 screen) => new(screen.X, WindowSize.Y - screen.Y);

    /// <summary>Registers a layer asked first whether it takes a finger going down.</summary>
    public void AddClaimer(IPointerClaimer claimer)
    {
        if (!claimers.Contains(claimer)) claimers.Add(claimer);
    }

    /// <summary>Removes a claimer.</summary>
    public void RemoveClaimer(IPointerClaimer claimer) => claimers.Remove(claimer);

    /// <summary>Takes a finger away from the game from now on (its up is raised once if the game saw it go down).</summary>
    public void ClaimPointer(Finger finger)
    {
        if (finger.IsClaimed) return;
        finger.IsClaimed = true;
        if (finger.GameSawDown && !finger.IsUp) Raise(FingerUp, finger);
    }

    /// <inheritdoc />
    public void BeforeUpdate(GameTime time)
    {
        try { Device.BeginFrame(); }
        catch (Exception e) { Log.Exception("[Input]", e); }
        try
        {
            ReadPointer();
            FingerTracker.Track(this, fingers, time.RealTime);
            Notify();
        }
        catch (Exception e) { Log.Exception("[Input]", e); }
    }

    internal float TapMovementPixels => TapMaxMovement * Math.Max(1f, WindowSize.Y) / 1080f;

    private void ReadPointer()
    {
        var mouse = Device.MousePosition;
        if (!float.IsFinite(mouse.X) || !float.IsFinite(mouse.Y)) mouse = lastMouse;
        MousePosition = mouse;
        MouseDelta = hasMouse ? mouse - lastMouse : Vector2.Zero;
        lastMouse = mouse;
        hasMouse = true;
        float wheel = Device.WheelDelta;
        Wheel = float.IsFinite(wheel) ? wheel : 0f;
        WindowSize = Device.WindowSize;
    }

    private void Notify()
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (!f.IsDown) continue;
            f.IsClaimed = AskClaimers(f);
            if (f.IsClaimed) continue;
            f.GameSawDown = true;
            Raise(FingerDown, f);
        }
        for (int i = 0; i < fingers.Count; i++)
            if (!fingers[i].IsUp && !fingers[i].IsClaimed) Raise(FingerHeld, fingers[i]);
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (!f.IsUp || f.IsClaimed) continue;
            if (f.IsTap) Raise(FingerTap, f);
            Raise(FingerUp, f);
        }
    }

    private bool AskClaimers(Finger f)
    {
        foreach (var c in claimers)
        {
            try { if (c.ClaimPointer(f.StartScreenPosition, f.Index)) return true; }
            catch (Exception e) { Log.Exception("[Input] claimer", e); }
        }
        return false;
    }

    private static void Raise(Action<Finger>? handlers, Finger f)
    {
        if (handlers is null) return;
        try { handlers(f); }
        catch (Exception e) { Log.Exception("[Input] finger handler", e); }
    }
}
