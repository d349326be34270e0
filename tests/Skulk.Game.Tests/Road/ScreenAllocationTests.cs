/*
 * Checks that the menu, the stage list, the pause and the result screen allocate no managed memory
 * once they have settled. One run passes through them in order, waiting after each change so that
 * opening work stays out of the measurement.
 */
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Road;

public sealed class ScreenAllocationTests
{
    [Fact]
    public void SteadyFramesOfTheMenuTheStageListThePauseAndTheResultAllocateNothing()
    {
        using var run = new RoadRun();
        run.ToMenu();
        run.Wait(2f);
        Assert.Equal(0, AllocatedPerFrame(run));

        run.Scene.Main.ShowStageList();
        run.Wait(1f);
        Assert.Equal(0, AllocatedPerFrame(run));
        run.Scene.Main.stageList!.Hide();
        run.Wait(1f);

        run.Scene.Main.allStages[0].Ins_OnSelected();
        Assert.True(run.UntilState(GameState.Play));
        run.Wait(1f);
        GameStateManager.Pause();
        run.Wait(1f);
        Assert.Equal(0, AllocatedPerFrame(run));

        GameStateManager.Play();
        GameStateManager.WaitComplete();
        Assert.True(run.Until(() => run.Scene.Result.ExitsReady, 10f));
        run.Wait(4f);
        Assert.Equal(0, AllocatedPerFrame(run));
    }

    /// <summary>
    /// Thirty frames run unmeasured first, then sixty are averaged. The division is in whole
    /// numbers, so a total of 59 bytes would still read as 0. Only the current thread's allocations
    /// count.
    /// </summary>
    private static long AllocatedPerFrame(RoadRun run)
    {
        run.Host.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.RunFrames(60);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
    }
}
