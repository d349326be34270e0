/*
 * Checks that work posted to World.MainThread waits in a queue until the host's next frame and
 * runs on the thread driving it. An action that throws is logged and does not stop the ones behind
 * it.
 */
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public async Task ActionsPostedFromWorkersRunOnTheLoopThreadInTheNextFrame()
    {
        using var host = new HeadlessHost();
        var ranOn = new List<int>();
        // Waiting for all four tasks ensures that each post is queued before the frame. The list
        // needs no lock, as only the loop thread adds to it.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => host.World.MainThread.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)))));
        Assert.Empty(ranOn);
        // Read after the await, since the test may resume on a different thread than it began on.
        var loopThread = Environment.CurrentManagedThreadId;
        host.RunFrames(1);
        Assert.Equal(4, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(loopThread, id));
    }

    [Fact]
    public void AnActionPostedByAnActionWaitsForTheNextFrameAndAThrowingOneIsLogged()
    {
        using var host = new HeadlessHost();
        using var log = Skulk.Engine.Diagnostics.Log.Capture();
        var count = 0;
        host.World.MainThread.Post(() => throw new InvalidOperationException("boom"));
        // Frame one runs the outer action, which only queues the inner; frame two runs that one
        // and count becomes 1.
        host.World.MainThread.Post(() => host.World.MainThread.Post(() => count++));
        host.RunFrames(1);
        Assert.Equal(0, count);
        host.RunFrames(1);
        Assert.Equal(1, count);
        Assert.True(log.Contains("[MainThread] Exception"));
    }
}
