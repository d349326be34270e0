/*
 * Exercises a crewmate's HUDCharacter label, first the error logged when the camera tag is not
 * found, then one long scenario of work, fright, nearness and death. State carries through that
 * scenario, so its steps depend on their order. The fixture builds the crewmate, and posted events
 * or a direct hit then switch the label's parts.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Crew;

public sealed class HUDCharacterTests : CrewFixture
{
    [Fact]
    public void ALabelWithoutTheGameCameraFailsWithItsMessage()
    {
        using var log = Log.Capture();

        Crewmate(0f, 0f, withLabel: true);

        Assert.True(log.Contains("Camera with tag 'GameCamera' is not exist!!!"));
    }

    [Fact]
    public void TheLabelFollowsWorkFrightNearnessAndDeath()
    {
        // The tagged object has to exist before the crewmate, because the label looks it up while
        // being set up: the other test gets its error from Crewmate alone.
        var camera = new SceneObject("GameCamera") { Tag = "GameCamera" };
        var mate = Crewmate(0f, 0f, points: Points((0.3f, 0f, ScheduleType.WORK, 2f)), withLabel: true);
        var hud = mate.GetComponentInChildren<HUDCharacter>()!;
        Assert.Same(camera.Transform, hud.rotationConstraint!.GetSource(0).Source);
        Assert.Equal(6, hud.workIconDic.Count);
        Run(mate, mate.Init(null));
        StartPlay();

        // The opening pause is a timed state too: its updates set the fill, but the group stays hidden.
        Host.RunSeconds(0.5f);
        Assert.False(hud.gfx!.ActiveSelf);
        Assert.True(hud.imgProcess!.FillAmount > 0f);
        Assert.True(Host.RunUntil(() => mate.CurrentState is WorkingFiniteState, 300));
        Host.RunSeconds(1f);
        Assert.True(hud.gfx.ActiveSelf);
        // One second into a point given 2 as its last value puts the fill near 0.5, and the range
        // leaves room for the frames around it.
        Assert.InRange(hud.imgProcess.FillAmount, 0.3f, 0.7f);

        var near = new MessageEnemyDistance { enemy = mate.SceneObject, isNear = true };
        EventDispatcher.Instance!.PostEvent(EventID.OnUserNearEnemy, near);
        Assert.True(hud.attackedIcon!.ActiveSelf && hud.attackedBtn!.SceneObject.ActiveSelf);
        var clicks = Record(EventID.OnUIAttackedClick);
        hud.attackedBtn.Click();
        Assert.Same(mate.SceneObject, Assert.Single(clicks));

        EventDispatcher.Instance!.PostEvent(EventID.OnEnemyScanDie, new MessageEnemyScan { scanner = mate.SceneObject, victim = camera });
        Assert.True(hud.scareIcon!.ActiveSelf);
        Assert.False(hud.gfx.ActiveSelf);
        Assert.False(hud.attackedIcon.ActiveSelf);

        mate.DoHit();
        Assert.False(hud.attackedBtn.SceneObject.ActiveSelf);
    }
}
