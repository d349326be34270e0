using Skulk.Game.Flow;
using Skulk.Game.Meeting;

namespace Skulk.Game.Tests.Meeting;

public sealed class MeetingAllocationTests
{
    [Fact]
    public void OnceShownTheMeetingsScreensAllocateNothingPerFrame()
    {
        using var m = new MeetingRun();
        var crew = m.Crew;
        m.Votes(crew[0], crew[2]);
        m.Votes(crew[1], crew[2]);
        // A first meeting warms the pools up; the second is measured.
        m.ToAnswers();
        m.Answer(ChatType.IRRELEVANT);
        m.ToBallot();
        m.Item(crew[0]).btnAction!.Click();
        Assert.True(m.Until(() => m.State == GameState.Play, 10f));
        m.Wait(1f);

        m.ToAnswers();
        Assert.Equal(0, AllocatedInSteadyFrames(m, 40));
        m.Answer(ChatType.IRRELEVANT);
        m.ToBallot();
        Assert.Equal(0, AllocatedInSteadyFrames(m, 40));
        m.Item(crew[2]).btnAction!.Click();
        m.Wait(2.2f);
        Assert.True(m.Vote.ejection!.IsPlaying);
        Assert.Equal(0, AllocatedInSteadyFrames(m, 60));
    }

    // The least of three windows: an allocation of every frame shows in each, while the runtime's own one-off
    // work (a method tiering up) lands in one window only.
    private static long AllocatedInSteadyFrames(MeetingRun m, int frames)
    {
        m.Run.Host.RunFrames(5);
        var least = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            m.Run.Host.RunFrames(frames / 3);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
