using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// The on-screen joystick: drawn where the finger first touched, it turns the drag into a run direction
/// and an all-or-nothing speed with a dead zone. Keyboard steering feeds the same two values, and the
/// keyboard's attack button presses the attack button. Screen points become points of the joystick
/// plane through <see cref="joystickView"/>, a fixed view onto the plane z = 0 (screen right is +x,
/// screen up is +y there), so the joystick feels the same wherever the game camera flies.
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

    /// <summary>Rest position of base and knob in the screen layout's anchored coordinates.</summary>
    public Vector2 dragAnchorOriginal;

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
    private bool keyboardSteering;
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
        GameStateManager.OnStateChanged += GameStateManager_OnStateChanged;
        subscribed = true;
        // Centred horizontally at the base's authored height.
        dragAnchorOriginal = new Vector2(0f, dragAnchorTf?.AnchoredPosition.Y ?? 0f);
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

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (input is null) return;
        if (GameStateManager.CurrentState != GameState.Play)
        {
            // A key let go after play ended must not leave the impostor running: outside play the keys steer nothing.
            if (keyboardSteering) Steer(Vector2.Zero);
            return;
        }
        if (input.GetButtonDown("Attack")) this.PostEvent(EventID.OnUIAttackClick);
        Steer(input.KeyboardSteering);
    }

    /// <summary>Keyboard steering: a held key runs at full speed; letting go of every key stops.</summary>
    private void Steer(Vector2 keys)
    {
        if (keys.LengthSquared() > 1e-6f)
        {
            keyboardSteering = true;
            speed = 1f;
            director = new Vector3(keys.X, 0f, keys.Y);
        }
        else if (keyboardSteering)
        {
            keyboardSteering = false;
            speed = 0f;
            director = Vector3.Zero;
        }
    }

    /// <summary>Reacts to the game state: the joystick is reset and shown faintly at rest around a stage.</summary>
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
                RestAt(0.2f);
                break;
            case GameState.LoadGame:
                RestAt(0.2f);
                break;
            case GameState.Pause:
            case GameState.WaitComplete:
            case GameState.WaitGameOver:
                ResetTouch();
                break;
        }
    }
}
