/*
 * Covers two trigger volumes: the crewmate's close range, which posts near and far messages, and
 * the impostor's reach, which keeps a list of bodies inside it. Both tests place characters, let
 * the host step the physics, then read the recorded events or the list.
 */
using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Crew;

public sealed class RadarTests : CrewFixture
{
    /// <summary>
    /// The impostor moves from 1.5 to 4.5 ahead of the crewmate. A wall at 2.5 then stands between
    /// them, and the far message is left out; without it exactly one is posted.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheCloseRangeSaysNearInSightAndFarOnlyIfTheImpostorLeavesInSight(bool wallOnExit, bool farPosted)
    {
        var mate = Crewmate(0f, 0f);
        var impostor = Impostor(0f, 1.5f);
        var seen = Record(EventID.OnUserNearEnemy);
        StartPlay();
        Host.RunSeconds(0.2f);
        Assert.NotEmpty(seen);
        Assert.All(seen, p => Assert.True(((MessageEnemyDistance)p!).isNear));
        // Near messages may repeat, so the count marks where those posted after the move begin.
        var near = seen.Count;

        if (wallOnExit) Wall(0f, 2.5f, 4f, 0.3f);
        impostor.Transform.Position = new System.Numerics.Vector3(0f, 0f, 4.5f);
        Host.RunSeconds(0.2f);

        var after = seen.Skip(near).Cast<MessageEnemyDistance>().ToList();
        Assert.Equal(farPosted ? 1 : 0, after.Count);
        if (farPosted) Assert.Same(mate.SceneObject, after[0].enemy);
        Assert.All(after, m => Assert.False(m.isNear));
    }

    [Fact]
    public void TheImpostorsReachCollectsCrewmatesOnlyDuringPlay()
    {
        var impostor = Impostor(0f, 0f);
        var reach = new SceneObject("Reach", impostor.Transform);
        var volume = reach.AddComponent<Skulk.Engine.Physics.SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1.6f;
        InteractRadaPlayer.Attach(reach, impostor);
        var mate = Crewmate(1f, 1f);
        GameStateManager.Ready();
        Host.RunSeconds(0.2f);
        Assert.Empty(impostor.colliders);

        GameStateManager.Play();
        Host.RunSeconds(0.1f);
        Assert.Equal([mate.SceneObject], impostor.colliders);

        // A body leaves the reach: its layer no longer meets the reach volume.
        mate.DoHit();
        Host.RunSeconds(0.1f);
        Assert.Empty(impostor.colliders);
    }
}
