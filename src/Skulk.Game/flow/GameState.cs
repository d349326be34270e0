namespace Skulk.Game.Flow;

/// <summary>Where the game is: menu, loading, playing, result screens, shop or meeting.</summary>
public enum GameState
{
    /// <summary>Initial state; also the passing first step of a forced <see cref="Idle"/>.</summary>
    None = 0,
    /// <summary>The save is loaded and the main menu is being prepared.</summary>
    LoadMain = 1,
    /// <summary>The main menu over its backdrop scene.</summary>
    Idle = 2,
    /// <summary>A stage was chosen; its data and scene are being prepared.</summary>
    LoadGame = 3,
    /// <summary>The stage scene is being (re)loaded and the crew placed.</summary>
    Init = 4,
    /// <summary>The stage is loaded and the in-game screen shown; play starts shortly.</summary>
    Ready = 5,
    /// <summary>The player controls the impostor.</summary>
    Play = 6,
    /// <summary>Play is paused.</summary>
    Pause = 7,
    /// <summary>The player chose to continue after a loss.</summary>
    RebornContinue = 8,
    /// <summary>The player chose to restart from a check point after a loss.</summary>
    RebornCheckPoint = 9,
    /// <summary>The stage is lost and the loss is being announced.</summary>
    WaitGameOver = 10,
    /// <summary>Defined, never requested.</summary>
    WaitReborn = 11,
    /// <summary>The result screen of a lost stage.</summary>
    GameOver = 12,
    /// <summary>The stage is won and the win is being announced.</summary>
    WaitComplete = 13,
    /// <summary>The result screen of a won stage.</summary>
    Complete = 14,
    /// <summary>The player asked to play the same stage again.</summary>
    Restart = 15,
    /// <summary>The player asked for the next stage.</summary>
    Next = 16,
    /// <summary>Defined and requestable, never requested.</summary>
    Tutorial = 17,
    /// <summary>The shop screen.</summary>
    InShop = 18,
    /// <summary>The meeting's discussion.</summary>
    Chatting = 19,
    /// <summary>The meeting's vote.</summary>
    Voting = 20,
}
