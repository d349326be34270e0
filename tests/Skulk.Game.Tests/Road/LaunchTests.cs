/*
 * Follows the launch of the game from the first frame to the menu. The tests start a RoadRun, some
 * with the cloud check or the suggested version changed through its setup callback, and watch the
 * states, the splash screen and the update dialog. The launch reaches LoadMain when the data and
 * the check are done, and Idle when the splash has had its time and no update dialog is open.
 */
using System.Collections;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Rendering;
using Skulk.Engine.Sequences;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Road;

public sealed class LaunchTests
{
    private static Func<float, IEnumerator> CheckTaking(float seconds) => _ => Taking(seconds);

    private static IEnumerator Taking(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
    }

    /// <summary>
    /// A check of 0.4 seconds is shorter than the splash, so Idle waits for 1.0. One of 1.7
    /// outlasts the splash, so Idle follows it directly. One of 60 is given up at 5.0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1.0f)]
    [InlineData(1.7f, 1.7f)]
    [InlineData(60f, 5.0f)]
    public void TheSplashStaysForWholeSecondsAndTheCloudCheckIsAwaitedAtMostFiveSeconds(float checkSeconds, float expectedIdleAt)
    {
        using var log = Log.Capture();
        using var run = new RoadRun(setup: s => s.Ui.cloudCheck = CheckTaking(checkSeconds));
        var states = new List<(GameState State, double At)>();
        GameStateManager.OnStateChanged += (current, _, _) => states.Add((current, run.Now));

        Assert.True(run.UntilState(GameState.Idle, 10f));

        Assert.Equal(GameState.LoadMain, states[0].State);
        // LoadMain comes once the data and the check are done; Idle once the splash has had its whole second.
        Assert.InRange(states[0].At, Math.Min(checkSeconds, 5f) - 0.05, Math.Min(checkSeconds, 5f) + 0.1);
        Assert.InRange(states[^1].At, expectedIdleAt - 0.05, expectedIdleAt + 0.1);
        Assert.NotNull(DataManager.UserData);
        // Only the 60 second check passes the limit, so the warning must be logged there and be
        // missing in the two shorter cases.
        Assert.Equal(checkSeconds > 5f, log.Contains("the cloud service check took longer than 5 s"));
    }

    [Fact]
    public void TheLaunchRecordsTheBuildAndShowsTheMainScreenOverTheHiddenSplash()
    {
        using var run = new RoadRun();

        run.ToMenu();

        var user = DataManager.UserData!;
        Assert.Equal(BuildInfo.Number, user.VersionInstall);
        Assert.Equal(BuildInfo.Number, user.VersionCurrent);
        Assert.Equal(UIAnimStatus.IsHide, run.Scene.Ui.splashScreen!.Status);
        // With a suggested version above the build number the update dialog would hold up the
        // launch, as the update test below shows.
        Assert.True(BuildInfo.Number >= DataManager.GameConfig.suggestUpdateVersion, "the shipped configuration forces the update dialog");
    }

    [Fact]
    public void TheWorldIsNotDrawnBehindTheSplashUntilTheSplashStartsToGo()
    {
        using var run = new RoadRun();
        var scene = RenderScene.Of(run.World);
        var frame = new RenderFrame();
        run.Host.Step();
        scene.Collect(frame);
        Assert.True(scene.WorldCovered);
        Assert.Empty(frame.Cameras);

        Assert.True(run.Until(() => run.Scene.Ui.splashScreen!.Status != UIAnimStatus.IsShow, 5f));
        // The splash changes its status during a frame; one more step lets the scene take that in
        // before it is collected again.
        run.Host.Step();
        scene.Collect(frame);
        Assert.False(scene.WorldCovered);
        Assert.NotEmpty(frame.Cameras);
    }

    public enum UpdateChoice { Later, BackKey, Update }

    [Theory]
    [InlineData(UpdateChoice.Later)]
    [InlineData(UpdateChoice.BackKey)]
    [InlineData(UpdateChoice.Update)]
    public void AnOlderBuildIsOfferedTheUpdateUntilItChoosesLater(UpdateChoice choice)
    {
        var opened = new List<string>();
        // The opener is shared by the whole process, so it is kept here and put back in the
        // finally block; otherwise later tests would write to this test's list.
        var opener = UIPlatform.UrlOpener;
        UIPlatform.UrlOpener = opened.Add;
        try
        {
            // One above the build number is the smallest difference that makes the build count as
            // older. It is set in the setup callback so that the launch already sees it.
            using var run = new RoadRun(setup: _ => DataManager.GameConfig.suggestUpdateVersion = BuildInfo.Number + 1);
            Assert.True(run.Until(() => PopupMes.Status == UIAnimStatus.IsShow, 5f));
            Assert.Equal(GameUIManager.UpdateTitle, PopupMes.instance!.title!.Content);
            // While the dialog is open the launch stays in LoadMain and does not go on to the
            // menu.
            Assert.Equal(GameState.LoadMain, run.State);

            switch (choice)
            {
                case UpdateChoice.Later: PopupMes.instance.cancelButton!.Click(); break;
                case UpdateChoice.BackKey: run.Tap(Key.Escape); break;
                case UpdateChoice.Update: PopupMes.instance.confirmButton!.Click(); break;
            }

            if (choice == UpdateChoice.Update)
            {
                // The project page opens and the dialog comes back; the menu waits.
                Assert.True(run.Until(() => opened.Count == 1 && PopupMes.Status == UIAnimStatus.IsShow, 5f));
                Assert.Equal(UIManager.shareUrl, opened[0]);
                // A second more shows that the menu is really held back and not just late.
                run.Wait(1f);
                Assert.Equal(GameState.LoadMain, run.State);
            }
            else
            {
                Assert.True(run.UntilState(GameState.Idle, 5f));
                Assert.Empty(opened);
            }
        }
        finally
        {
            UIPlatform.UrlOpener = opener;
        }
    }
}
