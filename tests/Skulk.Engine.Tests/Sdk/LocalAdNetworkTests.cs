/*
 * Drives LocalAdNetwork through loads, shows and closes on a headless host, and checks the events
 * it raises and the panels it puts up. Start shortens the delays, and the tests then run the host
 * just short of a delay or just past it. Handlers are attached before the call that triggers them
 * and mostly collect into lists, so order and number are checked together.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Sdk;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.Sdk;

public class LocalAdNetworkTests
{
    /// <summary>
    /// Loads take 1 second and rewarded videos 2, the times that the RunSeconds calls in the tests
    /// are fitted to. The UI system is added so that panels and their buttons work. The caller
    /// disposes the host.
    /// </summary>
    private static (HeadlessHost host, LocalAdNetwork network) Start()
    {
        var host = new HeadlessHost();
        host.World.AddSystem(new UiSystem());
        var network = LocalAdNetwork.For(host.World);
        network.LoadSeconds = 1f;
        network.RewardedSeconds = 2f;
        return (host, network);
    }

    [Theory]
    [InlineData(AdNetworkMode.Fill, "ready")]
    [InlineData(AdNetworkMode.NoFill, "failed 509 No fill")]
    [InlineData(AdNetworkMode.Fail, "failed 520 Network error")]
    public void ALoadAnswersAfterItsDelayAsTheModeSays(AdNetworkMode mode, string outcome)
    {
        var (host, network) = Start();
        using var _ = host;
        network.Mode = mode;
        var heard = new List<string>();
        network.InterstitialReady += () => heard.Add("ready");
        network.InterstitialLoadFailed += e => heard.Add("failed " + e);
        network.LoadInterstitial();
        // At 0.9 seconds the 1-second load must still be silent; another 0.2 brings it to 1.1, and
        // exactly one answer must have come.
        host.RunSeconds(0.9f);
        Assert.Empty(heard);
        host.RunSeconds(0.2f);
        Assert.Equal([outcome], heard);
        Assert.Equal(mode == AdNetworkMode.Fill, network.IsInterstitialReady());
    }

    [Fact]
    public void AWatchedVideoRewardsFromAWorkerThreadAndOnlyThenMayBeClosed()
    {
        var (host, network) = Start();
        using var _ = host;
        var mainThread = Environment.CurrentManagedThreadId;
        var rewardThread = 0;
        var closed = 0;
        // The handler runs on a worker thread, hence the volatile write. Zero means that no reward
        // has come yet.
        network.RewardedVideoRewarded += _ => Volatile.Write(ref rewardThread, Environment.CurrentManagedThreadId);
        network.RewardedVideoClosed += () => closed++;
        // Init with the rewarded unit starts loading by itself; no separate load call is needed
        // before the video is available.
        network.Init("key", "rewardedvideo");
        host.RunSeconds(1.1f);
        Assert.True(network.IsRewardedVideoAvailable());

        network.ShowRewardedVideo("SHOP");
        var panel = network.Showing!;
        host.World.Time.TimeScale = 0f; // the game is frozen; the video runs on real time
        host.RunSeconds(1f);
        // Only 1 of the 2 seconds has been watched, so this click must have no effect and the same
        // panel stays up.
        panel.CloseButton.Click();
        Assert.Same(panel, network.Showing);
        Assert.False(panel.CanClose);

        // The reward comes from a worker thread, which a busy machine may start late: wait on the clock too.
        Assert.True(host.RunUntil(() => { Thread.Sleep(2); return panel.CanClose; }, 3000));
        // Rules out the starting value first, since 0 would also differ from the main thread's id.
        Assert.NotEqual(0, Volatile.Read(ref rewardThread));
        Assert.NotEqual(mainThread, rewardThread);
        host.Step(); // the button takes the panel's word on the next frame
        panel.CloseButton.Click();
        host.Step();
        Assert.Null(network.Showing);
        Assert.Equal(1, closed);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void FailingTheNetworkMakesTheNextShowFailAndWithdrawingFillEmptiesIt()
    {
        var (host, network) = Start();
        using var _ = host;
        var failures = new List<string>();
        var availability = new List<bool>();
        network.InterstitialShowFailed += e => failures.Add(e.Description);
        network.RewardedVideoAvailabilityChanged += availability.Add;
        network.Init("key", "rewardedvideo", "interstitial");
        network.LoadInterstitial();
        host.RunSeconds(1.1f);

        // The interstitial has already loaded, yet the mode is looked at again when showing, so
        // the show fails and no panel appears.
        network.Mode = AdNetworkMode.Fail;
        network.ShowInterstitial("GAMEOVER_NEXT");
        Assert.Null(network.Showing);
        Assert.Equal(["Network error"], failures);

        // Setting NoFill withdraws the loaded video at once, with no frame in between. The
        // listener hears true from the load and then false.
        network.Mode = AdNetworkMode.NoFill;
        Assert.False(network.IsRewardedVideoAvailable());
        Assert.Equal([true, false], availability);
    }

    [Fact]
    public void AnInterstitialMayBeClosedAtOnceAndAPanelTakenAwayStillCloses()
    {
        var (host, network) = Start();
        using var _ = host;
        var events = new List<string>();
        network.InterstitialShowSucceeded += () => events.Add("shown");
        network.InterstitialClosed += () => events.Add("closed");
        network.InterstitialClicked += () => events.Add("clicked");
        network.LoadInterstitial();
        host.RunSeconds(1.1f);
        network.ShowInterstitial("GAMEOVER_BACK");
        host.Step();
        network.Showing!.CallToAction.Click();
        // Removes the panel without its close button. The network must notice by the next frame
        // and still report the close, or a game waiting for that event would hang.
        SceneObject.Destroy(network.Showing!.SceneObject);
        host.Step();
        Assert.Equal(["shown", "clicked", "closed"], events);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void ABannerIsAStripAlongTheBottomUntilDestroyed()
    {
        var (host, network) = Start();
        using var _ = host;
        network.LoadBanner();
        host.RunSeconds(1.1f);
        var banner = network.Banner!;
        var strip = banner.SceneObject.Transform.Find("Strip")!.SceneObject.GetComponent<RectTransform>()!;
        // A lower anchor of 0 ties the strip to the bottom edge, and SizeDelta.Y then gives its
        // height.
        Assert.Equal(0f, strip.AnchorMin.Y);
        Assert.Equal(AdBanner.Height, strip.SizeDelta.Y);
        network.DestroyBanner();
        // The banner is checked only after a frame has passed, which gives its destruction time to
        // take effect.
        host.Step();
        Assert.False(network.IsBannerLoaded);
        Assert.False(banner.IsAlive);
    }
}
