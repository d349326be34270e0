using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Sequences;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.UI.Loading;

namespace Skulk.Game.UI;

public sealed partial class GameUIManager
{
    /// <summary>Title of the forced-update dialog.</summary>
    public const string UpdateTitle = "New version avaiable!";

    /// <summary>Message of the forced-update dialog.</summary>
    public const string UpdateMessage = "We are trying to improve the game quality by updating it regularly.\nPlease update new version for the best experience!";

    /// <summary>
    /// The launch: the save data, the cloud service's check (at most <see cref="cloudCheckTimeOut"/> s), the
    /// versions, <c>LoadMain</c>, the splash for <see cref="waitTimeForLoadAd"/> whole seconds, then the
    /// forced-update dialog or the main screen.
    /// </summary>
    public IEnumerator LoadGameData()
    {
        yield return DataManager.DoLoad();
        while (DataManager.UserData is null)
        {
            DebugMode.Log("Load game data...");
            yield return null;
        }
        yield return CloudCheck();
        var user = DataManager.UserData!;
        var build = UIManager.instance is { IsAlive: true } ui ? ui.bundleVersion : BuildInfo.Number;
        if (user.VersionInstall == 0) user.VersionInstall = build;
        user.VersionCurrent = build;
        GameStateManager.LoadMain();
        while (waitTimeForLoadAd > (int)(Time.RealTime - startLoadTime)) yield return null;
        if (user.VersionCurrent < gameConfig.suggestUpdateVersion) ForeUpdate();
        else
        {
            if (mainScreen is not null) yield return mainScreen.FillData();
            splashScreen?.Hide();
            mainScreen?.Show(static () => GameStateManager.Idle(), null);
        }
        LaunchDone = true;
        Log.Info("loadGameIn: " + (int)(Time.RealTime - startLoadTime) + "s");
    }

    // The check runs beside the launch, which goes on once it ends or its time is up, whichever comes first.
    private IEnumerator CloudCheck()
    {
        var done = false;
        var check = StartRoutine(Checked(() => done = true));
        var until = Time.RealTime + cloudCheckTimeOut;
        while (!done && Time.RealTime < until) yield return null;
        if (!done)
        {
            StopRoutine(check);
            Log.Warning("[GameUIManager] the cloud service check took longer than " + cloudCheckTimeOut + " s; going on");
        }
    }

    /// <summary>A cloud check that answers at once, for headless runs whose frames outrun the service's worker thread.</summary>
    public static IEnumerator NoCloudCheck(float timeOut)
    {
        yield break;
    }

    private IEnumerator Checked(Action done)
    {
        yield return cloudCheck(cloudCheckTimeOut);
        done();
    }

    /// <summary>
    /// The forced-update dialog. "Update" opens the project page and brings the dialog back; "Later", or the
    /// back key, goes on to the main screen.
    /// </summary>
    public void ForeUpdate() => PopupMes.Show(UpdateTitle, UpdateMessage, "Update", OpenUpdatePage, "Later", Later, true, Later);

    private void OpenUpdatePage()
    {
        if (!string.IsNullOrEmpty(UIManager.shareUrl)) UIManager.Open(UIManager.shareUrl);
        ForeUpdate();
    }

    private void Later()
    {
        splashScreen?.Hide();
        mainScreen?.Show(null, static () => GameStateManager.Idle());
    }

    /// <summary>Every frame while the stage is ready but the bar is short of full: one more step; then the panel hides.</summary>
    public static IEnumerator WaitForLoading(Action? onDone)
    {
        while (UILoadGame.currentProcess < 1f)
        {
            UILoadGame.Process(0f, 1f, -1f, "");
            yield return null;
        }
        UILoadGame.Hide();
        onDone?.Invoke();
    }

    /// <summary>Waits for <c>Ready</c> (every 0.1 s of game time), then half a second, then starts play.</summary>
    public static IEnumerator WaitToAutoPlay()
    {
        while (GameStateManager.CurrentState != GameState.Ready) yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.5f);
        if (GameStateManager.CurrentState == GameState.Ready) GameStateManager.Play();
    }
}
