using System.Numerics;
using Skulk.Engine.Tweening;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

public sealed partial class PlayerController
{
    /// <summary>The local angles the impostor turns to when it is reset or celebrates.</summary>
    public static readonly Vector3 FacingCamera = new(0f, -180f, 0f);

    /// <summary>Reacts to the game state: body kind, start spot, the return from the shop and the meeting.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        if (!IsAlive || !IsCreated) return;
        switch (current)
        {
            case GameState.Idle when last == GameState.InShop:
                var e = Transform.EulerAngles;
                Transform.EulerAngles = new Vector3(e.X, -180f, e.Z);
                break;
            case GameState.Init:
                SetKinematic(true);
                break;
            case GameState.Ready:
                SetKinematic(false);
                break;
            case GameState.Play when last == GameState.Ready:
                origin = Transform.Position;
                break;
            case GameState.Chatting when last == GameState.Play:
                Transform.Position = origin;
                fsm.ChangeState(standingState);
                break;
        }
    }

    /// <summary>Puts the impostor back at rest: stopped, animator restarted, nothing in reach, at its spot, turning to face the camera.</summary>
    public override void ResetAll()
    {
        base.ResetAll();
        if (!IsCreated) return;
        anim.Rebind();
        victoryGroup?.SetActive(false);
        ClearColliders();
        fsm.ChangeState(waitingState);
        Transform.LocalPosition = Vector3.Zero;
        Transform.RotateLocalTo(FacingCamera, 0.5f).WithDelay(0.5f);
    }

    /// <summary>Celebrates: the victory state and a turn to the camera, then the decoration.</summary>
    public override void Victory()
    {
        if (!IsCreated) return;
        fsm.ChangeState(victoryState);
        Transform.RotateLocalTo(FacingCamera, 0.5f).OnComplete(() => victoryGroup?.SetActive(true));
    }

    private void SetKinematic(bool kinematic)
    {
        if (rigid is { } body) body.IsKinematic = kinematic;
    }
}
