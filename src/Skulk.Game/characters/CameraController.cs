using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.Tweening;
using Skulk.Game.Base;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// The game camera rig: follows the impostor through <see cref="positionConstraint"/>, shakes on every
/// kill, swings over to the crewmate who reported the impostor, switches between the game and shop
/// cameras, and plays a scripted move on the result of a lost stage.
/// </summary>
public sealed partial class CameraController : Behaviour
{
    /// <summary>The rig's follow constraint; its source 0 is the impostor.</summary>
    public PositionConstraint? positionConstraint;

    /// <summary>The camera of play.</summary>
    public Camera? gameCamera;

    /// <summary>The move played when the impostor was reported.</summary>
    public KeyframeAnimation? gameoverCameraAnim;

    /// <summary>The move played when the crew finished its tasks.</summary>
    public KeyframeAnimation? gameoverCameraAnim2;

    /// <summary>The camera of the shop screen.</summary>
    public Camera? shopCamera;

    /// <summary>Crewmate figures that celebrate when the crew wins.</summary>
    public Animator[] enemyWinAnim = Array.Empty<Animator>();

    /// <summary>The three celebrations "win_1", "win_2", "win_3".</summary>
    public readonly int[] winParam =
    {
        Animator.StringToHash("win_1"), Animator.StringToHash("win_2"), Animator.StringToHash("win_3"),
    };

    /// <summary>False from the first report until the follow of the impostor is restored.</summary>
    public bool isFollowing = true;

    /// <summary>The game camera's local rotation as authored, in degrees.</summary>
    public Vector3 originCamRotation;

    private Action? restoreRotation;
    private Action<object?>? onEnemyScan, onAttackTarget;
    private bool subscribed;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Flicker(gameoverCameraAnim);
        Flicker(gameoverCameraAnim2);
        if (gameCamera is not null) originCamRotation = gameCamera.Transform.LocalEulerAngles;
        restoreRotation = RestoreRotation;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        GameStateManager.OnStateChanged += GameStateManager_OnStateChanged;
        subscribed = true;
        onEnemyScan = OnEnemyScanHandle;
        onAttackTarget = OnAttackTargetHandle;
        this.RegisterListener(EventID.OnEnemyScanDie, onEnemyScan);
        this.RegisterListener(EventID.OnUserGoVent, onEnemyScan);
        this.RegisterListener(EventID.OnAttackTarget, onAttackTarget);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (subscribed) GameStateManager.OnStateChanged -= GameStateManager_OnStateChanged;
        subscribed = false;
    }

    /// <summary>Every kill shakes the camera for a second.</summary>
    public void OnAttackTargetHandle(object? payload) => Shake(1f);

    /// <summary>The first report of a stage shakes the camera and swings it over to the reporter.</summary>
    public void OnEnemyScanHandle(object? payload)
    {
        if (!isFollowing) return;
        Shake(2f);
        isFollowing = false;
        if (payload is not MessageEnemyScan { scanner: { IsAlive: true } scanner } || positionConstraint is not { } follow) return;
        follow.AddSource(new ConstraintSource(scanner.Transform, 0f));
        var tweens = World.Tweens;
        tweens.Value(1f, 0f, 0.5f, t =>
        {
            if (follow.SourceCount < 2) return;
            follow.SetSource(0, follow.GetSource(0) with { Weight = t });
            follow.SetSource(1, follow.GetSource(1) with { Weight = 1f - t });
        }).WithDelay(1f).OnRealTime().WithTarget(follow);
        Transform.MoveTo(scanner.Transform.Position, 0.5f).WithDelay(1f).OnRealTime();
        Transform.MoveTo(Vector3.Zero, 0.5f).WithDelay(1.5f).OnRealTime();
    }

    /// <summary>Fires one of the three celebrations, chosen at random, on <paramref name="animator"/>.</summary>
    public void SetWinAnim(Animator animator)
    {
        for (int i = 0; i < winParam.Length; i++) animator.ResetTrigger(winParam[i]);
        animator.SetTrigger(winParam[GameRandom.Range(0, winParam.Length)]);
    }

    private void Shake(float seconds)
    {
        if (gameCamera is null) return;
        gameCamera.Transform.ShakeRotation(seconds, 1f, 10f, 90f, fadeOut: true).OnComplete(restoreRotation!);
    }

    private void RestoreRotation()
    {
        if (gameCamera is { IsAlive: true } camera) camera.Transform.LocalEulerAngles = originCamRotation;
    }

    private static void Flicker(KeyframeAnimation? move)
    {
        if (move is null) return;
        move.SceneObject.SetActive(true);
        move.SceneObject.SetActive(false);
    }
}
