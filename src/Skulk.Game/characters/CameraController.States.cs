/*
 * Answers game state changes for the camera rig: a change may first restore the follow of the
 * impostor, then decides which cameras show. A lost stage plays one of two scripted moves by the
 * reason passed as data, the shop swaps in its own camera, and other states return to the game
 * camera. The follow sources and isFollowing are shared with the report handler, so a reset here
 * also lets the next report swing the rig again.
 */
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

public sealed partial class CameraController
{
    /// <summary>Reacts to the game state: restores the follow, and picks the camera shown.</summary>
    public void GameStateManager_OnStateChanged(GameState current, GameState last, object? data)
    {
        if (!IsAlive) return;
        if (last == GameState.LoadMain) gameCamera?.SceneObject.SetActive(true);
        // Play restores the follow only when it comes from Voting; entered from another state, it
        // leaves a swing to a reporter alone.
        if (current is GameState.Idle or GameState.Ready or GameState.GameOver or GameState.Chatting
            || (current == GameState.Play && last == GameState.Voting))
            ResetFollow();

        switch (current)
        {
            case GameState.GameOver:
                // Without an EventID reason no move starts and the cameras stay as they were.
                if (data is not EventID reason) break;
                if (reason == EventID.OnEnemyScanDie) PlayMove(gameoverCameraAnim);
                else if (reason == EventID.OnEnemyScheduleDone)
                {
                    PlayMove(gameoverCameraAnim2);
                    for (int i = 0; i < enemyWinAnim.Length; i++)
                        if (enemyWinAnim[i] is { IsAlive: true } figure) SetWinAnim(figure);
                }
                break;
            case GameState.InShop:
                HideMoves();
                SetActive(shopCamera, true);
                // The shop camera covers the whole view; the game camera rests rather than draw unseen.
                if (gameCamera is not null) gameCamera.Enabled = false;
                break;
            default:
                HideMoves();
                SetActive(shopCamera, false);
                if (gameCamera is not null) gameCamera.Enabled = true;
                break;
        }
    }

    private void ResetFollow()
    {
        if (gameCamera is not null) gameCamera.Transform.LocalEulerAngles = originCamRotation;
        if (positionConstraint is { } follow)
        {
            if (follow.SourceCount > 0) follow.SetSource(0, follow.GetSource(0) with { Weight = 1f });
            // Source 1 is the reporter. With it gone, a swing tween still running finds fewer than
            // two sources and returns, so it can't overwrite the weight of 1 just set.
            if (follow.SourceCount > 1) follow.RemoveSource(1);
        }
        isFollowing = true;
    }

    private void PlayMove(KeyframeAnimation? move)
    {
        if (move is null) return;
        move.Play();
        move.SceneObject.SetActive(true);
        SetActive(shopCamera, false);
    }

    private void HideMoves()
    {
        Hide(gameoverCameraAnim);
        Hide(gameoverCameraAnim2);
    }

    private static void Hide(KeyframeAnimation? move)
    {
        if (move is null) return;
        move.Pause();
        move.SceneObject.SetActive(false);
    }

    private static void SetActive(Component? component, bool active) => component?.SceneObject.SetActive(active);
}
