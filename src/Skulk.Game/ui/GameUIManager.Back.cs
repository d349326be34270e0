using Skulk.Engine.Core;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.UI.Localization;

namespace Skulk.Game.UI;

public sealed partial class GameUIManager
{
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (UIPlatform.BackKeyDown()) OnBackKey();
    }

    /// <summary>
    /// The back key: closes the first open popup; waits while anything animates; leaves the result screen for the
    /// menu; pauses or resumes play; offers to quit on the menu. It does nothing while a stage's end is announced.
    /// </summary>
    public void OnBackKey()
    {
        var state = GameStateManager.CurrentState;
        if (state is GameState.WaitGameOver or GameState.WaitComplete) return;
        foreach (var popup in UIManager.listPopup)
        {
            if (popup is not { IsAlive: true, Status: UIAnimStatus.IsShow }) continue;
            // The message popup closes itself on the key, with what the open dialog asks for.
            if (!ReferenceEquals(popup, PopupMes.instance?.anim)) popup.Hide();
            return;
        }
        if (AnyAnimating(UIManager.listScreen) || AnyAnimating(UIManager.listPopup)) return;
        if (gameOverScreen is { Status: UIAnimStatus.IsShow } && state is GameState.Complete or GameState.GameOver)
        {
            GameStateManager.Idle();
        }
        else if (inGameScreen is { Status: UIAnimStatus.IsShow })
        {
            if (state == GameState.Play) GameStateManager.Pause();
            else if (state == GameState.Pause) GameStateManager.Play();
        }
        else if (mainScreen is { Status: UIAnimStatus.IsShow } && state == GameState.Idle)
        {
            OpenQuitDialog();
        }
    }

    /// <summary>The quit dialog: "Cancel" keeps playing, "Quit" saves and quits.</summary>
    public void OpenQuitDialog() => PopupMes.Show(LocalizedManager.Text("Title_Quit"), LocalizedManager.Text("Desc_Quit"),
        LocalizedManager.Text("Button_Cancel"), null, LocalizedManager.Text("Button_Quit"), Quit, true);

    /// <summary>True while the popup on screen is the quit dialog (its second button quits the game).</summary>
    public static bool QuitDialogShown => PopupMes.Status != UIAnimStatus.IsHide && PopupMes.instance?.title?.Content == LocalizedManager.Text("Title_Quit");

    private void Quit()
    {
        DataManager.Save(true);
        World.RequestQuit();
    }

    private static bool AnyAnimating(List<UIAnimation> panels)
    {
        foreach (var panel in panels)
        {
            if (panel is { IsAlive: true, IsAnimation: true }) return true;
        }
        return false;
    }
}
