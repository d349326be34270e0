using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Game.Crew;
using Skulk.Game.Sim;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Sim;

public sealed class CrewForecastTests : CrewFixture
{
    // A crewmate at the origin with one work point 8 units along +x: a second's pause, the walk, the work.
    private EnemyController Walker(float workSeconds)
    {
        var mate = Crewmate(0f, 0f, points: Points((8f, 0f, ScheduleType.WORK, workSeconds)));
        Run(mate, mate.Init(null));
        StartPlay();
        return mate;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(6f)]
    public void TheForecastPoseIsWhereTheCrewmateGetsTo(float seconds)
    {
        var mate = Walker(3f);
        var forecast = new CrewForecast(mate);
        forecast.Update(NavigationSystem.Current.Surface, 10f);
        int pose = (int)MathF.Round(seconds / CrewForecast.Step);

        Host.RunSeconds(seconds);

        var foreseen = forecast.PositionAt(pose);
        Assert.InRange(Vector3.Distance(foreseen, mate.Transform.Position), 0f, 0.5f);
    }

    [Fact]
    public void ItLooksAlongItsWalkAndMayLookAnyWayAsItSetsOff()
    {
        var mate = Walker(3f);
        var forecast = new CrewForecast(mate);
        forecast.Update(NavigationSystem.Current.Surface, 10f);

        // Paused facing +z for the first second, then off along +x, turning as it goes.
        Assert.False(forecast.TurningAt(0));
        Assert.True(Vector3.Dot(forecast.ForwardAt(0), Vector3.UnitZ) > 0.99f);
        int setOff = (int)(1f / CrewForecast.Step) + 1;
        Assert.True(forecast.TurningAt(setOff));
        int walking = (int)(2.5f / CrewForecast.Step);
        Assert.False(forecast.TurningAt(walking));
        Assert.True(Vector3.Dot(forecast.ForwardAt(walking), Vector3.UnitX) > 0.99f);
        Assert.True(forecast.Sees(walking, new Vector3(9f, 0f, 0f), 0f, default));
        Assert.False(forecast.Sees(walking, new Vector3(0f, 0f, 0f), 0f, default));
    }

    [Fact]
    public void AtWorkItStaysShortOfThePointUntilTheWorkIsDone()
    {
        var mate = Walker(4f);
        var forecast = new CrewForecast(mate);
        forecast.Update(NavigationSystem.Current.Surface, 12f);

        // Walking 8 units at 2.2 a second, it counts as arrived 0.75 short, about 4.3 s in; the work lasts 4 s.
        var arrived = forecast.PositionAt((int)(5f / CrewForecast.Step));
        var working = forecast.PositionAt((int)(8f / CrewForecast.Step));
        Assert.InRange(arrived.X, 6.9f, 7.6f);
        Assert.Equal(arrived, working);
        // Round again, its only point is where it already stands.
        Assert.InRange(Vector3.Distance(forecast.PositionAt(forecast.Count - 1), working), 0f, 0.1f);
    }
}
