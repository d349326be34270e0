using System.Collections;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Audio;
using Skulk.Game.Base;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.UI.Loading;

/// <summary>
/// The passage from the main screen into a playable stage: opens the loading panel, enters <c>Init</c>,
/// drives the bar until the stage is ready, and rolls it back when the stage never gets ready (15 s of
/// game time) or the game falls back to the menu, showing what went wrong.
/// </summary>
#pragma warning disable CA2211 // one instance, reached as the callers expect
public sealed class LoadGameContent : Behaviour
{
    /// <summary>Seconds of game time a stage may take to get ready.</summary>
    public const float PrepareTimeLimit = 15f;

    /// <summary>The live component.</summary>
    public static LoadGameContent? instance;

    /// <summary>Loading tips; the loading flow shows none.</summary>
    public readonly string[] tips =
    [
        "Game tips: Keep track of the numbers", "Game tips: Vent multi-kill", "Game tips: Act like a Crewmate", "Game tips: Pretend to be AFK",
    ];

    /// <summary>Difficulty names; nothing reads the chosen one.</summary>
    public readonly string[] modes = ["beginner", "advance", "expert", "master"];

    /// <summary>The chosen difficulty name.</summary>
    public string currentMode = "";
    /// <summary>Game time spent waiting for the stage.</summary>
    public float elapsedTime;
    /// <summary>Status of the audio download phase.</summary>
    public FileStatus loadAudioStatus = FileStatus.Download;
    /// <summary>Status of the second download phase.</summary>
    public FileStatus loadMidiStatus = FileStatus.Download;

    private ProcessChangedDelegate? onDownload;
    private string? loadingStatus;

    /// <summary>One of the tips, chosen uniformly.</summary>
    public static string randomTip => instance is { } c ? c.tips[GameRandom.Range(0, c.tips.Length)] : "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        onDownload = OnDownloadProgress;
        FileExtend.OnProcessChanged += onDownload;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        FileExtend.OnProcessChanged -= onDownload;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Sets the difficulty name.</summary>
    public static void ChangeMode(int index)
    {
        if (instance is { } c && index >= 0 && index < c.modes.Length) c.currentMode = c.modes[index];
    }

    /// <summary>
    /// Prepares the chosen stage; <paramref name="actionOnDone"/> gets true for a stage ready to play and false for a
    /// failed preparation. The stage itself comes from the data manager.
    /// </summary>
    public static void PrepairDataToPlay(StageDataWithScene? stage, Action<bool>? actionOnDone)
    {
        if (instance is not { IsAlive: true } c)
        {
            Log.Error("[LoadGameContent] instance NULL");
            actionOnDone?.Invoke(false);
            return;
        }
        c.StartRoutine(c.DoPrepairDataToPlay(stage, actionOnDone));
    }

    /// <summary>The preparation sequence.</summary>
    public IEnumerator DoPrepairDataToPlay(StageDataWithScene? stage, Action<bool>? actionOnDone)
    {
        UILoadGame.Init(true, null);
        loadingStatus ??= LocalizedManager.Text("base_Loading") + LocalizedManager.Text("base_PleaseWait");
        while (UILoadGame.currentProcess < 0.1f)
        {
            UILoadGame.Process(0f, 1f, -1f, loadingStatus);
            yield return null;
        }
        MusicManager.Stop(null, false, 0.25f);
        if (string.IsNullOrEmpty(currentMode)) currentMode = "beginner";
        loadMidiStatus = FileStatus.Success;
        elapsedTime = 0f;
        GameStateManager.Init();
        while (true)
        {
            var state = GameStateManager.CurrentState;
            if (state != GameState.Init && UILoadGame.currentProcess >= 1f)
            {
                UIToast.Hide(true);
                actionOnDone?.Invoke(true);
                yield break;
            }
            if (state != GameState.Idle && elapsedTime < PrepareTimeLimit)
            {
                UILoadGame.Process(0f, 1f, -1f, "");
                elapsedTime += Time.ScaledDelta;
                yield return null;
                continue;
            }
            Log.Warning(state == GameState.Idle ? "[LoadGameContent] the stage could not be prepared" : "[LoadGameContent] the stage took too long to get ready");
            yield return UILoadGame.DoRollBack(() =>
            {
                UIToast.Hide(true);
                actionOnDone?.Invoke(false);
            }, true, "");
            yield break;
        }
    }

    /// <summary>The error popup: "Oops...!" with the message that fits <paramref name="status"/>.</summary>
    public static void ShowError(FileStatus status)
    {
        var message = status switch
        {
            FileStatus.TimeOut => LocalizedManager.Text("base_DownloadFirstTime") + "\n\n" + LocalizedManager.Text("base_DownloadTimeOut"),
            FileStatus.NoInternet => LocalizedManager.Text("base_DownloadFirstTime") + "\n\n" + LocalizedManager.Text("base_PleaseCheckYourInternetConnection"),
            _ => LocalizedManager.Text("base_SomethingWrongs"),
        };
        PopupMes.Show("Oops...!", message, "Ok", null, "Cancel", null, true);
    }

    private void OnDownloadProgress(float p)
    {
        if (!(p > 0f && p < 1f)) return;
        if (loadAudioStatus == FileStatus.Download) UILoadGame.Process(0.1f, 0.7f, p, "");
        else if (loadMidiStatus == FileStatus.Download) UILoadGame.Process(0.7f, 0.8f, p, "");
    }
}
#pragma warning restore CA2211
