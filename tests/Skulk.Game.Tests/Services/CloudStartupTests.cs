/*
 * Covers how the launch's cloud check ends: stalled, faulted, passed, or without its wrapper. Each
 * test sets the condition, starts DoCheckStatus as a routine and collects the statuses it reports
 * in a list, which shows both the outcome and that it came once.
 */
using Skulk.Engine.Sdk;
using Skulk.Game.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Services;

public class CloudStartupTests
{
    /// <summary>
    /// The limit is counted in scaled time: at a scale of 0.5, five seconds take 5 / 0.5 = 10 real
    /// ones. The test looks 0.1 seconds before and after that point.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 10f)]
    public void AStalledCheckHoldsTheLaunchForFiveSecondsOfScaledTime(float timeScale, float realSeconds)
    {
        using var w = new ServicesWorld();
        FirebaseHelper.Sdk.Mode = CloudCheckMode.Stall;
        w.World.Time.TimeScale = timeScale;
        var finals = new List<FirebaseStatus>();
        w.Services.Cloud.StartRoutine(FirebaseHelper.DoCheckStatus(finals.Add, true, 5f));
        w.Host.RunSeconds(realSeconds - 0.1f);
        Assert.Empty(finals);
        Assert.Equal(FirebaseStatus.Checking, FirebaseHelper.Status);
        w.Host.RunSeconds(0.2f);
        // Running out of time is reported as Checking, not as a fault: the launch stops waiting
        // while the check itself is unfinished.
        Assert.Equal([FirebaseStatus.Checking], finals);
        FirebaseHelper.Sdk.ReleaseStall();
    }

    [Fact]
    public void AFaultIsReportedByTheLaunchWithAnErrorNotice()
    {
        using var w = new ServicesWorld();
        FirebaseHelper.Sdk.Mode = CloudCheckMode.Fault;
        var finals = new List<FirebaseStatus>();
        w.Services.Cloud.StartRoutine(FirebaseHelper.DoCheckStatus(finals.Add, true, 5f));
        w.UntilOnTheClock(() => finals.Count > 0);
        Assert.Equal([FirebaseStatus.Faulted], finals);
        Assert.Equal(Engine.Sdk.DependencyStatus.UnavailableMissing, FirebaseHelper.DependencyStatus);
        // Gives the notice time to appear after the status is reported.
        w.Host.RunSeconds(0.5f);
        Assert.Equal(ToastType.Error, UIToast.toastType);
        Assert.Contains("UnavailableMissing", UIToast.instance!.message!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutANetworkTheCheckStillPassesAndTheServiceStarts()
    {
        using var w = new ServicesWorld { Connected = false };
        w.Connected = false;
        var finals = new List<FirebaseStatus>();
        w.Services.Cloud.StartRoutine(FirebaseHelper.DoCheckStatus(finals.Add, true, 5f));
        w.UntilOnTheClock(() => finals.Count > 0);
        Assert.Equal([FirebaseStatus.Initialized], finals);
        Assert.True(FirebaseHelper.Sdk.CollectionEnabled);
    }

    [Fact]
    public void WithoutTheWrapperTheCheckFaultsAtOnce()
    {
        using var w = new ServicesWorld();
        FirebaseHelper.instance = null;
        var finals = new List<FirebaseStatus>();
        w.Services.Debug.StartRoutine(FirebaseHelper.DoCheckStatus(finals.Add, true, 5f));
        // No frame has been stepped, so the fault must be reported while StartRoutine is still
        // running. The routine is hosted by the Debug object because the wrapper is the thing
        // removed.
        Assert.Equal([FirebaseStatus.Faulted], finals);
    }
}
