/*
 * Checks LocalCloudSdk's dependency check in its normal, faulty and stalled modes, and its
 * recording of events. The check is a task that finishes later, so the tests look at it before and
 * after completion.
 */
using Skulk.Engine.Sdk;
using Skulk.Engine.Tests.Storage;

namespace Skulk.Engine.Tests.Sdk;

public class LocalCloudSdkTests
{
    [Theory]
    [InlineData(CloudCheckMode.Normal, DependencyStatus.Available)]
    [InlineData(CloudCheckMode.Fault, DependencyStatus.UnavailableMissing)]
    public async Task TheCheckAnswersLaterFromElsewhere(CloudCheckMode mode, DependencyStatus expected)
    {
        using var sdk = new LocalCloudSdk { Mode = mode, CheckSeconds = 0.05f };
        var check = sdk.CheckAndFixDependenciesAsync();
        // The delay of 0.05 seconds must keep the task open when the call returns.
        Assert.False(check.IsCompleted);
        Assert.Equal(expected, await check);
    }

    [Fact]
    public async Task AStalledCheckWaitsUntilItIsLetGo()
    {
        using var sdk = new LocalCloudSdk { Mode = CloudCheckMode.Stall };
        var check = sdk.CheckAndFixDependenciesAsync();
        // WhenAny returns whichever task ends first, so getting the delay back shows that the
        // check is still waiting.
        Assert.NotSame(check, await Task.WhenAny(check, Task.Delay(200)));
        sdk.ReleaseStall();
        // The 5-second limit turns a check that never ends into a failure instead of a hanging
        // test.
        Assert.Same(check, await Task.WhenAny(check, Task.Delay(5000)));
        Assert.Equal(DependencyStatus.Available, await check);
    }

    [Fact]
    public void EventsAreRecordedOnlyWhileCollectionIsOn()
    {
        using var folder = new TempFolder();
        using var sdk = new LocalCloudSdk();
        sdk.UseFolder(folder.Path);
        sdk.LogEvent("one", [AnalyticsParameter.Of("a", 1L)]);
        sdk.SetAnalyticsCollectionEnabled(false);
        sdk.LogEvent("two", ReadOnlySpan<AnalyticsParameter>.Empty);
        // Closes the log before it is read. The using statement disposes the object again at the
        // end, so Dispose has to tolerate a second call.
        sdk.Dispose();
        var lines = AnalyticsLog.ReadLines(folder.Path, out _);
        Assert.Single(lines);
        Assert.Contains("\"name\":\"one\"", lines[0]);
        Assert.Contains("\"sink\":\"cloud\"", lines[0]);
    }
}
