/*
 * Checks that the builders deliver a wired player, both alone and as part of the whole rig with
 * joystick and camera. Unlike tests that fill the reach list by hand, these place real colliders
 * and let physics steps find the contacts. Layers and tags therefore matter, and time has to run
 * before a contact shows.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Game.Characters;
using Skulk.Game.Crew;

namespace Skulk.Game.Tests.Characters;

public sealed class PlayerRigBuilderTests : PlayerFixture
{
    [Fact]
    public void TheBuiltImpostorIsFoundByTagAndItsReachCollectsALivingCrewmateInPlay()
    {
        var player = BuildPlayer();
        var crewmate = Crewmate("c", new Vector3(1.2f, 0f, 0f));
        crewmate.Layer = CrewLayers.Enemy;
        var body = crewmate.AddComponent<SphereCollider>();
        body.Radius = 0.4f;
        Host.RunSeconds(0.2f);
        // The crewmate already stands in reach and nothing moves before the second check, so only
        // the change to play lets it be collected.
        Assert.Empty(player.colliders);

        EnterPlay();
        Host.RunSeconds(0.2f);

        Assert.True(player.IsCreated);
        Assert.Equal("You", player.charName);
        Assert.Same(player, PlayerManager.Instance!.player);
        Assert.Same(crewmate, Assert.Single(player.colliders));
    }

    [Fact]
    public void AVentNeverHearsTheReachOrACrewmateOnlyTheImpostorsBody()
    {
        var vent = CreateObject("Vent_0");
        InteractPortal.Attach(vent, 0);
        var crewmate = Crewmate("c", Vector3.Zero);
        crewmate.Layer = CrewLayers.Enemy;
        crewmate.AddComponent<Rigidbody>();
        crewmate.AddComponent<SphereCollider>().Radius = 0.4f;
        var player = BuildPlayer(new Vector3(1.5f, 0f, 0f)); // reach over the vent, body outside it
        EnterPlay();
        var posts = Record(Skulk.Game.Flow.EventID.OnTeleport);

        Host.RunSeconds(0.2f);
        // Crewmate and reach both overlap the vent by now, yet neither may trigger it; moving the
        // player's body onto it then gives exactly one post.
        Assert.Empty(posts);
        player.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.2f);
        Assert.Single(posts);
    }

    [Fact]
    public void TheWholeRigBuiltInAConstructionBatchLikeAnySceneIsWired()
    {
        Host.World.BeginConstruction();
        PlayerRig rig;
        try
        {
            rig = PlayerRigBuilder.BuildRig();
        }
        finally
        {
            // Closed even when building throws, so the world is not left in its construction
            // batch.
            Host.World.EndConstruction();
        }
        Host.RunFrames(1);

        Assert.True(rig.Player.IsCreated);
        Assert.Same(rig.Player.standingState, rig.Player.CurrentState);
        Assert.Same(rig.Joystick, InputManager.instance);
        Assert.Same(rig.Player.Transform, rig.Camera.positionConstraint!.GetSource(0).Source);
        Assert.Equal("GameCamera", rig.Camera.gameCamera!.SceneObject.Tag);
    }
}
