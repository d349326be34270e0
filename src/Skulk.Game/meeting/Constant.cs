namespace Skulk.Game.Meeting;

/// <summary>Shared constants of the crew and the meeting: the crewmate names and the text keys.</summary>
public static class Constant
{
    /// <summary>The crewmate display names; each crewmate draws one at random.</summary>
    public static readonly IReadOnlyList<string> Enemy_Name =
    [
        "No one", "Idiots he", "I told u I", "Green", "Blue", "Red", "Yellow", "Jason", "Santa", "Marlo Finch",
        "Pilot", "Who", "Trust Me", "Someone",
    ];

    /// <summary>Key prefix of crewmate lines.</summary>
    public const string Enemy_Chat_ = "Enemy_Chat_";
    /// <summary>Key of the impostor's irrelevant lines.</summary>
    public const string User_Chat_Irrelevant = "User_Chat_Irrelevant";
    /// <summary>Key of the impostor's denials.</summary>
    public const string User_Chat_Deny_Accused = "User_Chat_Deny_Accused";
    /// <summary>Key of the impostor's accusations.</summary>
    public const string User_Chat_Suspect_Player = "User_Chat_Suspect_Player";
    /// <summary>Text shown when play starts.</summary>
    public const string Start_Game = "Start_Game";
    /// <summary>Result title of a stage lost to a report.</summary>
    public const string Gameover_Rejected = "Gameover_Rejected";
    /// <summary>Result title of a stage lost to the crew's tasks.</summary>
    public const string Gameover_Task_Competed = "Gameover_Task_Competed";
    /// <summary>Pause text of the in-game screen.</summary>
    public const string Pause_Text = "Pause_Text";
    /// <summary>Quick-play mode name.</summary>
    public const string Mode_Quick_Play = "Mode_Quick_Play";
    /// <summary>Challenge mode name.</summary>
    public const string Mode_Challenge_Play = "Mode_Challenge_Play";
    /// <summary>Placeholder for things not built yet.</summary>
    public const string Coming_Soon = "Coming_Soon";
    /// <summary>Reward text of an unlocked item.</summary>
    public const string Unlock_Item = "Unlock_Item";
    /// <summary>Shop text when coins run short.</summary>
    public const string Not_Enough_Gold = "Not_Enough_Gold";
    /// <summary>Advertisement placement of the shop's rewarded videos.</summary>
    public const string Ads_shop = "SHOP";
    /// <summary>Title of the quit dialog.</summary>
    public const string Title_Quit = "Title_Quit";
    /// <summary>Title of the back-to-menu dialog.</summary>
    public const string Title_Back = "Title_Back";
    /// <summary>Text of the quit dialog.</summary>
    public const string Desc_Quit = "Desc_Quit";
    /// <summary>Text of the back-to-menu dialog.</summary>
    public const string Desc_Back_Main = "Desc_Back_Main";
    /// <summary>Cancel button of the quit dialog.</summary>
    public const string Button_Cancel = "Button_Cancel";
    /// <summary>Quit button of the quit dialog.</summary>
    public const string Button_Quit = "Button_Quit";
    /// <summary>Confirm button of the back-to-menu dialog.</summary>
    public const string Button_Back_Main_Confirm = "Button_Back_Main_Confirm";
    /// <summary>Cancel button of the back-to-menu dialog.</summary>
    public const string Button_Back_Main_Cancel = "Button_Back_Main_Cancel";
    /// <summary>Advertisement placement of the result screen's rewarded video.</summary>
    public const string Ads_gameover = "GAMEOVER";
    /// <summary>Advertisement placement of the interstitial after the result screen's back button.</summary>
    public const string Ads_gameover_back = "GAMEOVER_BACK";
    /// <summary>Advertisement placement of the interstitial after the result screen's next button.</summary>
    public const string Ads_gameover_next = "GAMEOVER_NEXT";
    /// <summary>Advertisement placement of the interstitial after the result screen's replay button.</summary>
    public const string Ads_gameover_replay = "GAMEOVER_REPLAY";
}
