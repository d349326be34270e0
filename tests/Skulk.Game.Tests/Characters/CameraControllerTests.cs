/*
 * Checks the camera rig built around a player by posting bus events or changing the game state,
 * then reading constraint weights, rotations and which cameras are active. The player is built
 * first because the rig takes it as its target. Swings and shakes play out over time, so those
 * tests run the host before looking, while camera switches are read straight after the state
 * change.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Characters;

public sealed class CameraControllerTests : PlayerFixture
{
    [Fact]
    public void OnlyTheFirstReportOfAStageSwingsTheCameraToTheReporter()
    {
        var player = BuildPlayer();
        var rig = CameraRigBuilder.BuildCameraRig(player);
        EnterPlay();
        Host.RunFrames(1);
        var scanner = Crewmate("scanner", new Vector3(4f, 0f, 3f));
        var report = new MessageEnemyScan { scanner = scanner, victim = player.SceneObject };

        // The same report is posted on five separate frames. Only the first may add a constraint
        // source, so the count below stays at 2 and not 6.
        for (int step = 0; step < 5; step++)
        {
            Bus.PostEvent(EventID.OnUserGoVent, report);
            Host.RunFrames(1);
        }
        Host.RunSeconds(2f);

        var follow = rig.positionConstraint!;
        Assert.False(rig.isFollowing);
        Assert.Equal(2, follow.SourceCount);
        // All the weight has moved from source 0 to source 1, the reporter, so the followed point
        // shares the reporter's X.
        Assert.Equal(0f, follow.GetSource(0).Weight, 3);
        Assert.Equal(1f, follow.GetSource(1).Weight, 3);
        Assert.Equal(scanner.Transform.Position.X, follow.Transform.Position.X, 3);

        // The end of the game undoes the swing: the added source goes, one remains, and following
        // is on again.
        GameStateManager.GameOver(EventID.OnEnemyScanDie);
        Assert.True(rig.isFollowing);
        Assert.Equal(1, follow.SourceCount);
        Assert.True(rig.gameoverCameraAnim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EveryShakeEndsOnTheAuthoredRotationEvenWhenShakesOverlap()
    {
        var player = BuildPlayer();
        var rig = CameraRigBuilder.BuildCameraRig(player);
        EnterPlay();
        Host.RunFrames(1);
        var camera = rig.gameCamera!.Transform;
        var authored = camera.LocalRotation;

        // Shakes start at 0, 0.5 and 1.5 seconds, and the rotation is read at 2.6. A shake that
        // took the tilted pose it began in as its rest would leave the camera off the authored
        // rotation.
        Bus.PostEvent(EventID.OnAttackTarget, new MessageAttack());
        Host.RunSeconds(0.5f);
        Assert.NotEqual(authored, camera.LocalRotation);
        Bus.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan { scanner = Crewmate("s", Vector3.One) });
        Host.RunSeconds(1f);
        Bus.PostEvent(EventID.OnAttackTarget, new MessageAttack());
        Host.RunSeconds(1.1f);

        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // this allows about half a degree.
        Assert.True(Quaternion.Dot(authored, camera.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void WhenTheCrewWinsEachCelebratingFigureFiresExactlyOneCelebration()
    {
        var rig = CameraRigBuilder.BuildCameraRig(BuildPlayer());
        Host.RunFrames(1);

        // This reason for the game's end is the crew's win and shows the second camera;
        // OnEnemyScanDie in the first test shows the other one.
        GameStateManager.GameOver(EventID.OnEnemyScheduleDone);

        Assert.NotEmpty(rig.enemyWinAnim);
        // Exactly one id of winParam must be set on each figure, but figures may differ in which.
        foreach (var figure in rig.enemyWinAnim)
            Assert.Single(rig.winParam, id => figure.IsTriggerSet(id));
        Assert.True(rig.gameoverCameraAnim2!.SceneObject.ActiveSelf);
        Assert.False(rig.gameoverCameraAnim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheShopShowsTheShopCameraAndTheMenuHidesItAgain()
    {
        var rig = CameraRigBuilder.BuildCameraRig(BuildPlayer());
        Host.RunFrames(1);

        GameStateManager.Shop();
        Assert.True(rig.shopCamera!.SceneObject.ActiveSelf);
        GameStateManager.Idle();
        Assert.False(rig.shopCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheGameCameraLooksDownAtTheImpostorFromBehind()
    {
        // Placed away from the origin, so a camera aimed at the world's centre would fail.
        var player = BuildPlayer(new Vector3(3f, 0f, 5f));
        var rig = CameraRigBuilder.BuildCameraRig(player);
        Host.RunFrames(1);

        var camera = rig.gameCamera!.Transform;
        var toPlayer = Vector3.Normalize(player.Transform.Position - camera.Position);
        // A dot product above 0.999 means the view is within about 2.6 degrees of the player.
        Assert.True(Vector3.Dot(camera.Forward, toPlayer) > 0.999f);
        // The arcsine of the downward part of the unit forward vector is the tilt: 0.819 gives 55
        // degrees.
        Assert.InRange(MathF.Asin(-camera.Forward.Y) * 180f / MathF.PI, 54f, 56f);
        Assert.True(camera.Position.Z < player.Transform.Position.Z);
    }
}
