using Skulk.Engine.Sdk;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

/// <summary>Names the screen a player sees now, for the soak's and the monkey's reports and choices.</summary>
public static class PlayerScreens
{
    /// <summary>
    /// "ad", "dialog", "debug", "shop", "stages", "settings", "menu", "loading", "play", "pause", "meeting",
    /// "continue", "result", or "wait" between two of them. What lies on top comes first.
    /// </summary>
    public static string Name(GameScene scene)
    {
        if (LocalAdNetwork.For(scene.Core.World).Showing is not null) return "ad";
        if (PopupMes.Status != UIAnimStatus.IsHide) return "dialog";
        if (DebugMode.instance is { IsAlive: true, logPanel: { ActiveInHierarchy: true } }) return "debug";
        if (scene.Ui.shopScreen is { Status: not UIAnimStatus.IsHide }) return "shop";
        if (scene.Main.stageList is { Status: not UIAnimStatus.IsHide }) return "stages";
        if (scene.Main.settings is { Status: not UIAnimStatus.IsHide }) return "settings";
        return GameStateManager.CurrentState switch
        {
            GameState.Idle when scene.Main.Status == UIAnimStatus.IsShow => "menu",
            GameState.LoadGame or GameState.Init or GameState.Ready or GameState.Next or GameState.Restart
                or GameState.RebornContinue or GameState.RebornCheckPoint => "loading",
            GameState.Play or GameState.WaitComplete or GameState.WaitGameOver => "play",
            GameState.Pause => "pause",
            GameState.Chatting or GameState.Voting => "meeting",
            GameState.GameOver or GameState.Complete when scene.Result.animContinue is { Status: not UIAnimStatus.IsHide } => "continue",
            GameState.GameOver or GameState.Complete => "result",
            _ => "wait",
        };
    }
}
