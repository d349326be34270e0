/*
 * Checks the names, order, counts and parameters of the analytics events. The name tests call
 * Normalize directly; the others build a ServicesWorld, collect names through the static EventSent
 * and move the game through its states by direct calls. Where parameters matter, the JSON lines of
 * the log in the world's folder are read back. Subscribing comes after the world is built and
 * before the states are changed.
 */
using System.Text.Json;
using Skulk.Engine.Sdk;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;

namespace Skulk.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// The name is cut to 32 characters, then split, then lower-cased, so a split name can end up
    /// longer: the row with "undersc" is 38 characters. In these rows, names that already hold an
    /// underscore or a space are only lower-cased, while the others get an underscore before each
    /// inner capital.
    /// </summary>
    [Theory]
    [InlineData("win_Level", "win_level")]
    [InlineData("TotalAdInterstitial", "total_ad_interstitial")]
    [InlineData("VideoReward_show", "videoreward_show")]
    [InlineData("Banner_viewed", "banner_viewed")]
    [InlineData("HTTPError", "h_t_t_p_error")]
    [InlineData("already lower", "already lower")]
    [InlineData("Two Words", "two words")]
    [InlineData("win_Level_CHALLENGE_Stage_With_A_Long_Id_first_win", "win_level_challenge_stage_with_a")]
    [InlineData("AVeryLongEventNameWithoutUnderscoresAtAll", "a_very_long_event_name_without_undersc")] // cut first, split after
    [InlineData("", "")]
    public void EventNamesAreCutSplitAtInnerCapitalsAndLowerCased(string name, string sent)
    {
        Assert.Equal(sent, AnalyticsNames.Normalize(name));
    }

    /// <summary>
    /// Both ids are cut right after "Long_N", the 32nd character, so their differing last letters
    /// are lost.
    /// </summary>
    [Fact]
    public void TwoStagesWhoseIdsDifferOnlyAfterTheCutShareAName()
    {
        Assert.Equal(AnalyticsNames.Normalize("win_Level_CHALLENGE_Stage_Long_Name_A"), AnalyticsNames.Normalize("win_Level_CHALLENGE_Stage_Long_Name_B"));
    }

    /// <summary>
    /// The list holds only events sent after this call, so call it just before the actions to be
    /// checked.
    /// </summary>
    private static List<string> Sent()
    {
        var sent = new List<string>();
        AnalyticsManager.EventSent += sent.Add;
        return sent;
    }

    /// <summary>
    /// Mode and stage are set first, because the states that follow report on them. Ending in Idle
    /// lets the method be called again for another round.
    /// </summary>
    private static void PlayChallenge(string stageId, bool win)
    {
        DataManager.GameMode = GameMode.CHALLENGE;
        DataManager.CurrentStage = DataManager.StagesAsset!.list.Single(s => s.id == stageId);
        GameStateManager.LoadGame();
        GameStateManager.Init();
        GameStateManager.Play();
        if (win) GameStateManager.WaitComplete();
        else GameStateManager.WaitGameOver();
        GameStateManager.Idle();
    }

    [Fact]
    public void TheFirstWinOfAStageSendsItsThreeEventsOnceAndTheCounterSurvivesARestart()
    {
        using var w = new ServicesWorld();
        var sent = Sent();
        PlayChallenge("Stage_2", win: true);
        // The first-win name loses its last letters to the 32-character cut and ends in "firs".
        Assert.Equal(["start_level", "win_level_challenge_stage_2_firs", "win_level_challenge_stage_2", "win_level"], sent);

        w.Restart();
        // A new list for the new session, so the expectation below starts at its first event.
        sent = Sent();
        PlayChallenge("Stage_2", win: true);
        PlayChallenge("Stage_2", win: false);
        Assert.Equal(["start_level", "win_level_challenge_stage_2", "win_level", "start_level", "lose_level_challenge_stage_2", "lose_level"], sent);
        // The two wins count and the loss does not. The key keeps its capitals, unlike the event's
        // name.
        Assert.Equal(2, w.World.Preferences.GetInt("win_Level_CHALLENGE_Stage_2"));
    }

    [Fact]
    public void AQuickStageSendsOnlyTheGeneralEventsWithTheStageRandom()
    {
        using var w = new ServicesWorld();
        var sent = Sent();
        DataManager.GameMode = GameMode.QUICK;
        GameStateManager.LoadGame();
        GameStateManager.Init();
        GameStateManager.WaitComplete();
        // The second round has no LoadGame, yet start_level is expected again: entering Init is
        // enough to send it.
        GameStateManager.Init();
        GameStateManager.WaitGameOver();
        Assert.Equal(["start_level", "win_level", "start_level", "lose_level"], sent);
        var line = AnalyticsLog.ReadLines(w.Folder, out _).First(l => l.Contains("\"win_level\"", StringComparison.Ordinal));
        var p = JsonDocument.Parse(line).RootElement.GetProperty("params");
        Assert.Equal("random", p.GetProperty("stage").GetString());
        Assert.Equal("QUICK", p.GetProperty("mode").GetString());
        Assert.True(p.TryGetProperty("outfit_skin", out _));
    }

    [Fact]
    public void TheCloudSinkGetsTypedParametersWithTheModeAsAnEmptyTextAndNothingInDebugMode()
    {
        using var w = new ServicesWorld();
        // The cloud service must be initialised before the first stage is played, or its events
        // would be missing from that sink.
        w.Services.Cloud.StartRoutine(FirebaseHelper.DoCheckStatus(null, true, 5f));
        w.UntilOnTheClock(() => FirebaseHelper.Status == FirebaseStatus.Initialized);
        PlayChallenge("Stage_1", win: true);
        DebugMode.IsDebugMode = true;
        PlayChallenge("Stage_1", win: false);

        // The banner's load may land in either sink meanwhile; the stage events are what this is about.
        var stage = AnalyticsLog.ReadLines(w.Folder, out _).Where(l => !l.Contains("banner", StringComparison.Ordinal)).ToList();
        var cloud = stage.Where(l => l.Contains("\"sink\":\"cloud\"", StringComparison.Ordinal)).ToList();
        var engine = stage.Where(l => l.Contains("\"sink\":\"engine\"", StringComparison.Ordinal)).ToList();
        // The first win sends four events to both sinks. The loss in debug mode sends three, to
        // the engine sink only: 4 for the cloud and 4 + 3 = 7 for the engine.
        Assert.Equal(4, cloud.Count);
        Assert.Equal(7, engine.Count);
        var start = JsonDocument.Parse(cloud[0]).RootElement;
        Assert.Equal("start_level", start.GetProperty("name").GetString());
        Assert.Equal("", start.GetProperty("params").GetProperty("mode").GetString());
        Assert.Equal("Stage_1", start.GetProperty("params").GetProperty("stage").GetString());
    }

    [Fact]
    public void AnInterstitialShownToTheEndSendsItsShowAndViewedEventsAndCountsOnce()
    {
        using var w = new ServicesWorld();
        w.Until(() => AdsManager.InterstitialIsReady);
        // Subscribed once the interstitial has loaded, so events from loading stay out of the
        // list.
        var sent = Sent();
        AdsManager.LastTimeShowAd = DateTime.MinValue;
        AdsManager.ShowInterstitial(null, "GAMEOVER_NEXT", "");
        w.Host.RunSeconds(0.2f);
        w.Network.Showing!.Close();
        w.Host.Step();
        Assert.Equal(["interstitial_show", "interstitial_viewed"], sent);
        Assert.Equal(1L, DataManager.UserData!.TotalAdInterstitial);
        var viewed = AnalyticsLog.ReadLines(w.Folder, out _).Last(l => l.Contains("interstitial_viewed", StringComparison.Ordinal));
        Assert.Equal("GAMEOVER_NEXT_Unknow", JsonDocument.Parse(viewed).RootElement.GetProperty("params").GetProperty("source").GetString());
    }
}
