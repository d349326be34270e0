namespace Skulk.Game.Meeting;

/// <summary>The names of the meeting's sound effects in the sound bank.</summary>
public static class MeetingSounds
{
    /// <summary>The alarm that calls the meeting.</summary>
    public const string AlarmSound = "sfx_meeting";

    /// <summary>A line joins the discussion.</summary>
    public const string LineSound = "sfx_chat";

    /// <summary>A vote lands on the ballot.</summary>
    public const string VoteSound = "sfx_vote";

    /// <summary>Someone is thrown out.</summary>
    public const string EjectSound = "Game_Lose_Eject";
}
