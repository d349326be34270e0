/*
 * Exercises the advertisement manager against a local network inside a headless ServicesWorld.
 * Most tests start from Loaded, then set the pacing clock, the network's mode or the connection,
 * ask for a show and step frames. They compare the events the caller hears with the panel on show,
 * the time scale and the busy flag. The manager's clock, last show time and events are static, so
 * each test builds its world before touching them.
 */
using Skulk.Engine.Sdk;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// A fixed moment for the pacing test, so its result does not depend on the real clock.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0);

    // The services' world with its advertisements loaded (the banner's success sets the pacing's clock).
    private static ServicesWorld Loaded(Action<ServicesWorld>? configure = null)
    {
        var w = new ServicesWorld();
        configure?.Invoke(w);
        w.Until(() => AdsManager.InterstitialIsReady && AdsManager.VideoRewaredIsReady && IronHelper.instance!.bannerIsLoaded);
        return w;
    }

    /// <summary>
    /// Ten seconds after the last show is too soon and 31 is enough. A refusal must leave the time
    /// scale at 1 and show nothing, while a show freezes time at 0.
    /// </summary>
    [Theory]
    [InlineData(10, AdEvent.NotTimeToShow, false)]
    [InlineData(31, AdEvent.Success, true)]
    public void AnInterstitialInsideThePacingIntervalIsRefused(int secondsSinceLast, AdEvent outcome, bool shown)
    {
        using var w = Loaded();
        // Both ends of the interval are set by hand: the last show at noon and the present a
        // chosen number of seconds later.
        AdsManager.LastTimeShowAd = Noon;
        AdsManager.Now = () => Noon.AddSeconds(secondsSinceLast);
        var heard = new List<AdEvent>();
        var recorded = new List<AdEvent>();
        AdsManager.OnStateChanged += (type, e, _, _) => { if (type == AdType.Interstitial) recorded.Add(e); };
        AdsManager.ShowInterstitial(heard.Add, "GAMEOVER_NEXT", "GAMEOVER_NEXT");
        w.Host.RunSeconds(0.3f);
        Assert.Equal([outcome], heard);
        Assert.Equal(shown, w.Network.Showing is not null);
        Assert.Equal(shown ? 0f : 1f, w.World.Time.TimeScale);
        if (!shown) return;
        Assert.True(GameStateManager.isBusy);
        w.Network.Showing!.Close();
        w.Host.Step();
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(GameStateManager.isBusy);
        // The caller's Success comes while the panel is still open, so it precedes Close. The Load
        // at the end is the next interstitial being fetched.
        Assert.Equal([AdEvent.Show, AdEvent.Success, AdEvent.Close, AdEvent.Load], recorded);
    }

    [Fact]
    public void ABannerLoadPostponesTheNextInterstitialByTheFullInterval()
    {
        using var w = Loaded();
        var bannerAt = AdsManager.LastTimeShowAd;
        // MinValue would mean that nothing had set the clock; no interstitial was shown here, so
        // the banner's load did.
        Assert.NotEqual(DateTime.MinValue, bannerAt);
        AdsManager.Now = () => bannerAt.AddSeconds(20);
        var heard = new List<AdEvent>();
        AdsManager.ShowInterstitial(heard.Add, "GAMEOVER_BACK", "GAMEOVER_BACK");
        // No frame is stepped after the request: the refusal reaches the caller within the call
        // itself.
        Assert.Equal([AdEvent.NotTimeToShow], heard);
    }

    [Fact]
    public void AFailingNetworkRetriesThreeTimesThreeSecondsApartAndThenGivesUp()
    {
        using var w = new ServicesWorld(world => LocalAdNetwork.For(world).Mode = AdNetworkMode.Fail);
        var loads = new List<double>();
        w.Network.LoadStarted += kind => { if (kind == AdKind.Interstitial) loads.Add(w.World.Time.RealTime); };
        w.Host.RunSeconds(30f);
        Assert.Equal(3, loads.Count); // the first load began in the world's first frame, before the test listened
        // Pairs each load with the one after it, so three times give two gaps. A gap is the
        // three-second pause plus the time the failed load took: with a load of 1 second, 4
        // seconds.
        var gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.Equal(3.0 + w.Network.LoadSeconds, g, 1));
        Assert.Equal(3, IronHelper.InterCountTry);
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    /// <summary>
    /// The thread id is recorded inside each callback, so the comparison shows where the callback
    /// ran and not where the test reads it.
    /// </summary>
    [Fact]
    public void ARewardFromTheNetworksWorkerThreadIsAppliedOnceOnTheMainThread()
    {
        using var w = Loaded();
        var main = Environment.CurrentManagedThreadId;
        var outcomes = new List<(AdEvent Event, int Thread)>();
        var broadcasts = new List<(AdEvent Event, int Thread)>();
        AdsManager.OnStateChanged += (type, e, _, _) => { if (type == AdType.VideoReward) broadcasts.Add((e, Environment.CurrentManagedThreadId)); };
        AdsManager.ShowVideoReward(e => outcomes.Add((e, Environment.CurrentManagedThreadId)), "GAMEOVER", "x5");
        w.Host.RunSeconds(0.3f);
        var panel = w.Network.Showing!;
        Assert.Equal(AdKind.Rewarded, panel.Kind);
        Assert.Equal(0f, w.World.Time.TimeScale);

        w.UntilOnTheClock(() => outcomes.Count > 0);
        w.Host.RunSeconds(0.5f);
        // Compares the whole list, so a second reward or one from another thread would fail.
        Assert.Equal([(AdEvent.Success, main)], outcomes);
        Assert.Contains((AdEvent.Success, main), broadcasts);
        Assert.All(broadcasts, b => Assert.Equal(main, b.Thread));
        Assert.Equal(1L, Skulk.Game.Data.DataManager.UserData!.TotalAdRewarded);
        Assert.Contains(DebugMode.events, e => e.Contains("VideoReward Success GAMEOVER x5", StringComparison.Ordinal));

        w.Host.Step();
        // Closing comes after the reward. It must restore the time scale without reporting a
        // second outcome to the caller.
        panel.Close();
        w.Host.Step();
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Single(outcomes);
    }

    [Fact]
    public void APausedGameStaysPausedWhenABackgroundLoadFails()
    {
        using var w = Loaded();
        GameStateManager.LoadGame();
        GameStateManager.Play();
        GameStateManager.Pause();
        w.World.Time.TimeScale = 0f; // what the gameplay manager does on Pause
        w.Network.Mode = AdNetworkMode.Fail;
        w.Network.Mode = AdNetworkMode.NoFill; // drops the loaded interstitial: the next load fails
        w.Network.Mode = AdNetworkMode.Fail;
        IronHelper.instance!.InterLoad();
        w.Host.RunSeconds(2f);
        // Shows that the load really did fail; without this, the unchanged time scale and state
        // below would prove nothing.
        Assert.Equal(AdEvent.Fail, AdsManager.currentEvent);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
    }

    [Fact]
    public void AShowThatFailsUnfreezesTheGameAndTellsTheCaller()
    {
        using var w = Loaded();
        // Changed only after everything has loaded, so it is the show that fails and not a missing
        // advertisement.
        w.Network.Mode = AdNetworkMode.Fail;
        var heard = new List<AdEvent>();
        // Puts the last show far in the past, so the pacing cannot refuse the request before it
        // reaches the network.
        AdsManager.LastTimeShowAd = DateTime.MinValue;
        AdsManager.ShowInterstitial(heard.Add, "GAMEOVER_REPLAY", "GAMEOVER_REPLAY");
        w.Host.RunSeconds(0.5f);
        Assert.Equal([AdEvent.Fail], heard);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.False(GameStateManager.isBusy);
        Assert.Null(w.Network.Showing);
    }

    [Fact]
    public void ARewardedRequestWithoutInternetShowsTheConnectionPopupAndNeverReachesTheNetwork()
    {
        using var w = Loaded();
        w.Connected = false;
        var heard = new List<AdEvent>();
        AdsManager.ShowVideoReward(heard.Add, "SHOP", "hat_3");
        w.Host.RunSeconds(1f);
        Assert.Equal([AdEvent.NotInternet], heard);
        Assert.Equal("Connection Error", PopupMes.instance!.title!.Content);
        Assert.Null(w.Network.Showing);
        // The video is still there to be shown, so the refusal came from the connection and not
        // from an empty stock.
        Assert.True(w.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void AnInterstitialThatIsNotLoadedGivesWayToAVideo()
    {
        using var w = Loaded();
        // NoFill drops the loaded interstitial. Fill then lets loads succeed again, but only a
        // rewarded video is requested, so 1.2 seconds later the interstitial is still missing, as
        // the check below confirms.
        w.Network.Mode = AdNetworkMode.NoFill;
        w.Network.Mode = AdNetworkMode.Fill;
        w.Network.LoadRewardedVideo();
        w.Host.RunSeconds(1.2f);
        Assert.False(AdsManager.InterstitialIsReady);
        AdsManager.LastTimeShowAd = DateTime.MinValue;
        var heard = new List<AdEvent>();
        AdsManager.ShowInterstitial(heard.Add, "GAMEOVER_NEXT", "GAMEOVER_NEXT");
        w.Host.RunSeconds(1.3f); // the adapter waits a second for an interstitial first
        Assert.Equal(AdKind.Rewarded, w.Network.Showing?.Kind);
        w.UntilOnTheClock(() => heard.Count > 0);
        Assert.Equal([AdEvent.Success], heard);
    }
}
