using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Sim;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Sim;

public sealed class HunterBotTests : CrewFixture
{
    // The impostor just south of a victim in its reach, and the bot that steers it; the bot's own frames
    // are switched off so the test asks for each decision itself.
    private (HunterBot Bot, EnemyController Victim) Ambush(params EnemyController[] others) => Ambush(1.2f, others);

    private (HunterBot Bot, EnemyController Victim) Ambush(float distance, params EnemyController[] others)
    {
        var victim = Crewmate(0f, 0f);
        EnemiesManager.enemies.Add(victim);
        EnemiesManager.enemies.AddRange(others);
        var player = Impostor(0f, -distance);
        var bot = new Skulk.Engine.Core.SceneObject("HunterBot").AddComponent<HunterBot>();
        bot.player = player;
        bot.hand = new BotHand(new ScriptedInputDevice());
        Host.RunFrames(1);
        bot.Enabled = false;
        player.colliders.Add(victim.SceneObject);
        return (bot, victim);
    }

    private static EnemyController? Decide(HunterBot bot)
    {
        bot.Plan(bot.player.Transform.Position);
        return bot.StrikeNow();
    }

    [Theory]
    [InlineData(180f, false, false)]
    [InlineData(0f, false, true)]
    [InlineData(180f, true, true)]
    [InlineData(90f, false, true)]
    public void ItStrikesOnlyWhenNoOtherCrewmateLooksAtTheVictim(float watcherFacing, bool wallBetween, bool strikes)
    {
        if (wallBetween) Wall(0f, 3f, 4f, 0.5f);
        var watcher = Crewmate(0f, 6f, watcherFacing);
        var (bot, victim) = Ambush(watcher);

        var struck = Decide(bot);

        Assert.Equal(strikes ? victim : null, struck);
    }

    [Fact]
    public void TheCrewOfAnUnloadedStageIsForgottenSoItsScenesCanGo()
    {
        var other = Crewmate(6f, 6f);
        var (bot, victim) = Ambush(other);
        bot.Plan(bot.player.Transform.Position);
        Assert.Equal(2, bot.ForecastCount);

        // The stage is unloaded: its crew is destroyed and the next stage's crew takes its place.
        EnemiesManager.enemies.Clear();
        Skulk.Engine.Core.SceneObject.Destroy(victim.SceneObject);
        Skulk.Engine.Core.SceneObject.Destroy(other.SceneObject);
        Host.RunFrames(1);
        EnemiesManager.enemies.Add(Crewmate(-6f, 6f));
        bot.Plan(bot.player.Transform.Position);

        Assert.Equal(1, bot.ForecastCount);
    }

    [Fact]
    public void ItHoldsOffWhenAnotherCrewmateIsAboutToWalkPastTheSpot()
    {
        // Looking away now, but its round takes it back past the victim within seconds.
        var passer = Crewmate(0f, 9f, facing: 0f, points: Points((0f, 1.5f, ScheduleType.WAIT, 2f)));
        Run(passer, passer.Init(null));
        var (bot, victim) = Ambush(passer);
        var lonely = Decide(bot);
        Assert.Same(victim, lonely);

        StartPlay();

        Assert.Null(Decide(bot));
    }

    [Theory]
    [InlineData(-12f, 0.8f, false, true)]
    [InlineData(-7f, 0.8f, false, false)]
    [InlineData(-7f, 1.2f, false, false)]
    [InlineData(-7f, 1.8f, false, true)]
    [InlineData(-7f, 0.8f, true, true)]
    public void WithABodyInSightRangeOfTheVictimItStrikesOnlyFromNearTheEdgeOfReach(float bodyZ, float distance, bool clearedAway, bool strikes)
    {
        // A short lunge ends with the victim's eye inside the impostor, and its sight passes through; a body a
        // meeting has cleared away is gone and counts for nothing.
        var body = Body(0f, bodyZ);
        if (clearedAway) body.SceneObject.SetActive(false);
        var (bot, victim) = Ambush(distance, body);

        var struck = Decide(bot);

        Assert.Equal(strikes ? victim : null, struck);
    }
}
