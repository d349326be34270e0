using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// The on-screen joystick: drawn where the finger first touched, it turns the drag into a run direction
/// and an all-or-nothing speed with a dead zone. At rest it waits as a small faint hint in the bottom-left
/// corner, where a thumb would be. Keyboard steering and the gamepad's left stick feed the same two values
/// (the stick exactly as a drag of the same size from the hint), the attack key or the pad's A presses the
/// attack button, and Start pauses and resumes. While the impostor is in play the arrows steer; on every
/// other screen they, the D-pad and the stick move the widgets' focus instead. Screen points become points
/// of the joystick plane through <see cref="joystickView"/>, a fixed view onto the plane z = 0 (screen right
/// is +x, screen up is +y there), so the joystick feels the same wherever the game camera flies.
/// </summary>
public sealed partial class InputManager : SceneSingleton<InputManager>
{
    /// <summary>Taps inside this many pixels of the bottom-left corner (both ways) are ignored.</summary>
    public const float CornerSize = 80f;

    /// <summary>The joystick's base.</summary>
    public Image? dragAnchorImg;

    /// <summary>The joystick's knob.</summary>
    public Image? dragPointImg;

    /// <summary>Radius of the knob's travel, in units of the joystick plane.</summary>
    public float dragDistance = 1.5f;

    /// <summary>How screen points become points of the joystick plane.</summary>
    public ScreenDepth ScreenDepth = ScreenDepth.DepthIntercept(0f);

    /// <summary>The view through which the joystick plane is seen: 10 units in front of the plane, looking at it.</summary>
    public CameraPose joystickView = new(new Vector3(0f, 0f, -10f), Quaternion.Identity, 60f);

    /// <summary>Rest position of base and knob in the screen layout's anchored coordinates (kept at <see cref="restInset"/> from the bottom-left corner).</summary>
    public Vector2 dragAnchorOriginal;

    /// <summary>Where the resting hint sits: layout units from the bottom-left corner of the screen to its centre.</summary>
    public Vector2 restInset = new(210f, 210f);

    /// <summary>Size of the resting hint as a fraction of the joystick's own.</summary>
    public float restScale = 0.5f;

    /// <summary>Opacity of the resting hint while a stage is on.</summary>
    public float restAlpha = 0.2f;

    /// <summary>The base's layout rectangle.</summary>
    public RectTransform? dragAnchorTf;

    /// <summary>The knob's layout rectangle.</summary>
    public RectTransform? dragPointTf;

    /// <summary>The base's authored opacity.</summary>
    public float dragAnchorImgAlpha;

    /// <summary>The knob's authored opacity.</summary>
    public float dragPointImgAlpha;

    /// <summary>The last run direction in world axes, level.</summary>
    public Vector3 director;

    /// <summary>1 while the finger is outside the dead zone (or a steering key is held), else 0.</summary>
    public float speed;

    /// <summary>Dead-zone radius as a fraction of <see cref="dragDistance"/>.</summary>
    public float minSpeed;

    /// <summary>Called on a tap in play outside the bottom-left corner; nothing subscribes by default.</summary>
    public static Action? OnTapHandle;

    /// <summary>Called when a finger goes down.</summary>
    public static Action? OnTouchDown;

    /// <summary>Called when a finger comes up.</summary>
    public static Action? OnTouchUp;

    private InputSystem? input;
    private Action<Finger>? fingerHeld, fingerUp, fingerDown, fingerTap;
    private bool keyboardSteering, stickSteering, fingerSteering;
    private bool resting;
    private float baseOutlineAlpha, knobOutlineAlpha;
    private bool subscribed;

    /// <summary>The run direction of the joystick, or zero when there is no joystick.</summary>
    public static Vector3 Director => instance is { IsAlive: true } m ? m.director : Vector3.Zero;

    /// <summary>The speed of the joystick, or zero when there is no joystick.</summary>
    public static float Speed => instance is { IsAlive: true } m ? m.speed : 0f;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        dragAnchorTf = dragAnchorImg?.GetComponent<RectTransform>();
        dragPointTf = dragPointImg?.GetComponent<RectTransform>();
        dragAnchorImgAlpha = dragAnchorImg?.Alpha ?? 1f;
        dragPointImgAlpha = dragPointImg?.Alpha ?? 1f;
        baseOutlineAlpha = dragAnchorImg?.OutlineColor.A ?? 0f;
        knobOutlineAlpha = dragPointImg?.OutlineColor.A ?? 0f;
        GameStateManager.OnStateChanged += GameStateManager_OnStateChanged;
        subscribed = true;
        dragAnchorOriginal = RestPosition;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        input = InputSystem.For(World);
        fingerHeld = OnFingerHeld;
        fingerUp = OnFingerUp;
        fingerDown = OnFingerDown;
        fingerTap = OnFingerTap;
        input.FingerTap += fingerTap;
        input.FingerHeld += fingerHeld;
        input.FingerUp += fingerUp;
        input.FingerDown += fingerDown;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (input is not null)
        {
            input.FingerTap -= fingerTap;
            input.FingerHeld -= fingerHeld;
            input.FingerUp -= fingerUp;
            input.FingerDown -= fingerDown;
        }
        if (subscribed) GameStateManager.OnStateChanged -= GameStateManager_OnStateChanged;
        subscribed = false;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Reacts to the game state: the joystick is reset around a stage, and its resting hint shows only while
    /// a stage is loading or on. The widgets' focus is off while the impostor is on the move.
    /// </summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        if (!IsAlive) return;
        switch (current)
        {
            case GameState.Idle:
                ResetTouch();
                minSpeed = 0.2f;
                director = Vector3.Zero;
                break;
            case GameState.Init:
                ResetTouch();
                minSpeed = 0.2f;
                director = Vector3.Zero;
                break;
            case GameState.LoadGame:
                RestAt(RestAlpha(current));
                break;
            case GameState.Pause:
            case GameState.WaitComplete:
            case GameState.WaitGameOver:
                ResetTouch();
                break;
        }
        if (resting) RestAt(RestAlpha(current));
        if (World.GetSystem<UiSystem>() is { } ui) ui.Navigation.Enabled = !SteersIn(current);
    }

    /// <summary>True in the states where the arrows, the D-pad and the stick steer rather than move the focus.</summary>
    public static bool SteersIn(GameState state) =>
        state is GameState.Ready or GameState.Play or GameState.WaitComplete or GameState.WaitGameOver;

    /// <summary>Opacity of the resting hint in a state: faint while a stage loads or is on, hidden elsewhere.</summary>
    public float RestAlpha(GameState state) =>
        state is GameState.LoadGame or GameState.Init or GameState.Ready or GameState.Play ? restAlpha : 0f;
}
