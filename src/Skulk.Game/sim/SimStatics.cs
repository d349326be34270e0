using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Engine.Platform;
using Skulk.Game.Services;
using Skulk.Game.Shop;
using Skulk.Game.UI;
using Skulk.Game.UI.InGame;
using Skulk.Game.UI.Loading;
using Skulk.Game.UI.Result;

namespace Skulk.Game.Sim;

/// <summary>
/// Forgets the process-wide state the game keeps between worlds, so that a second run in one process
/// starts exactly like the first and the same seed repeats the same stage.
/// </summary>
public static class SimStatics
{
    /// <summary>Resets the statics and seeds the game's random source.</summary>
    public static void Reset(int seed)
    {
        GameStateManager.ResetStatics();
        DataManager.ClearStatics();
        StageConfig.instance = null;
        EnemiesManager.instance = null;
        InputManager.instance = null;
        InputManager.OnTapHandle = null;
        InputManager.OnTouchDown = null;
        InputManager.OnTouchUp = null;
        var touches = TouchPanelEventScript.OnPointerDownHandle;
        if (touches.Count > 1) touches.RemoveRange(1, touches.Count - 1);
        AttackingFiniteState.randomAtk = 0;
        UIPerfectToast.instance = null;
        UIPerfectToast.isAnimation = false;
        UIPerfectToast.waitAnimationDone = false;
        // Listeners of the last world's objects, which are never destroyed one by one, would keep it alive.
        GameStatisticsManager.ForgetListeners();
        FileExtend.ForgetListeners();
        Meeting.UIVote.ForgetListeners();
        GameStatisticsManager.Stars = 0;
        GameStatisticsManager.Process = 0f;
        GameStatisticsManager.Score = -1;
        GameCoreManager.instance = null;
        GameUIManager.instance = null;
        UILoadGame.instance = null;
        UILoadGame.currentProcess = 0f;
        LoadGameContent.instance = null;
        UIGameOver.instance = null;
        CoinManager.instance = null;
        UIScore.instance = null;
        QualityManager.quality = Quality.Unknown;
        PopupMes.instance = null;
        PopupMes.actionOnHide = null;
        PopupMes.actionOnBackKey = null;
        UIToast.instance = null;
        UIToast.Status = UIAnimStatus.IsHide;
        UIToast.elapsedTime = 0f;
        UIManager.firstPass = true;
        UIManager.uiScreenRect = null;
        UIManager.CurScreen = null;
        UIManager.CurPopup = null;
        UIToggle.UsePreferences();
        ScreenSaver.KeepAwake = false;
        AdsManager.ResetStatics();
        DebugMode.ResetStatics();
        AnalyticsManager.ResetStatics();
        FirebaseHelper.ResetStatics();
        PlayerNotices.Reset();
        Audio.SoundManager.instance = null;
        Audio.SoundManager.soundObjList.Clear();
        Audio.MusicManager.instance = null;
        UIAnimation.PlaySound = null;
        GameRandom.Seed(seed);
    }
}
