/*
 * Checks that BotHand can play through the input device alone, by touch or by gamepad. Each test
 * starts a seeded stage, waits for play to begin, moves the hand and reads the result from
 * InputManager, the player's position or the event dispatcher.
 */
using System.Numerics;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Sim;

public sealed class BotHandTests
{
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(-1f, -1f, false)]
    [InlineData(0.3f, -0.9f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(-1f, -1f, true)]
    [InlineData(0.3f, -0.9f, true)]
    public void TheDraggedFingerOrLeanedStickRunsTheImpostorInTheWantedDirection(float x, float z, bool gamepad)
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_1", Mode = GameMode.CHALLENGE, Seed = 1 });
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));
        var hand = new BotHand(run.Device, gamepad);
        // Brought to length 1 so the dot products below compare directions: (-1, -1) becomes about
        // (-0.71, -0.71).
        var wanted = Vector3.Normalize(new Vector3(x, 0f, z));
        var start = run.Scene.Player.Transform.Position;

        for (int i = 0; i < 30; i++)
        {
            // Steered before each step, so that the frame about to run sees the hand's current
            // position.
            hand.Steer(run.Scene.Joystick, wanted);
            run.Host.Step();
        }

        Assert.Equal(1f, InputManager.Speed);
        Assert.True(Vector3.Dot(Vector3.Normalize(InputManager.Director), wanted) > 0.99f);
        var moved = run.Scene.Player.Transform.Position - start;
        // Measures the distance covered along the wanted direction, so running the wrong way or on
        // the spot fails.
        Assert.True(Vector3.Dot(moved, wanted) > 0.5f);

        hand.Release();
        run.Host.RunFrames(2);
        Assert.Equal(0f, InputManager.Speed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAttackButtonPostsOneAttackClick(bool gamepad)
    {
        using var run = new StageRun(new SimOptions { Stage = "Stage_1", Mode = GameMode.CHALLENGE, Seed = 1 });
        Assert.True(run.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 600));
        var clicks = 0;
        EventDispatcher.Instance!.RegisterListener(EventID.OnUIAttackClick, _ => clicks++);
        var hand = new BotHand(run.Device, gamepad);

        hand.Attack();
        for (int i = 0; i < 5; i++)
        {
            // Five frames pass so that a press repeated on a later frame would be counted and fail
            // the test.
            run.Host.Step();
            hand.Tick();
        }

        Assert.Equal(1, clicks);
    }
}
