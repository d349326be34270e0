/*
 * Drives a built impostor through the game's flow states and checks what each change does to its
 * body, position, current state and heading.
 */
using System.Numerics;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class PlayerStateReactionTests : PlayerFixture
{
    [Fact]
    public void TheBodyIsKinematicFromInitToReadyAndTheMeetingPutsTheImpostorBackAtItsStart()
    {
        var player = BuildPlayer(new Vector3(2f, 0f, 1f));
        GameStateManager.Init();
        Assert.True(player.rigid!.IsKinematic);
        GameStateManager.Ready();
        Assert.False(player.rigid.IsKinematic);
        GameStateManager.Play();
        // Moves the impostor off its start and begins an attack, so the two asserts after Chatting
        // pass only if that change undoes both.
        player.Transform.Position = new Vector3(5f, 0f, 5f);
        Bus.PostEvent(EventID.OnUIAttackClick);

        GameStateManager.Chatting();

        Assert.Equal(new Vector3(2f, 0f, 1f), player.Transform.Position);
        Assert.Same(player.standingState, player.CurrentState);
    }

    [Fact]
    public void LeavingTheShopTurnsTheImpostorBackToTheCameraAfterTheShopTurnedIt()
    {
        var player = BuildPlayer();
        GameStateManager.Shop();
        Bus.PostEvent(EventID.OnPlayerRotateShop, 40f);
        // The shop's 40 is taken off the 180 degree heading, giving 140, so the later 180 shows
        // that Idle restored it.
        Assert.Equal(180f - 40f, player.Transform.EulerAngles.Y, 2);

        GameStateManager.Idle();

        Assert.Equal(180f, player.Transform.EulerAngles.Y, 2);
        Assert.Throws<NotImplementedException>(() => player.GoToPoint(Vector3.One));
    }
}
