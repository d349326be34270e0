namespace Skulk.Game.Meeting;

/// <summary>Small look-ups of the meeting.</summary>
public static class Util
{
    /// <summary>The text key of the impostor's line for <paramref name="chatType"/>, or none for a plain line.</summary>
    public static string? GetUserChat(ChatType chatType) => chatType switch
    {
        ChatType.IRRELEVANT => Constant.User_Chat_Irrelevant,
        ChatType.DENY_ACCUSE => Constant.User_Chat_Deny_Accused,
        ChatType.SUSPECT_PLAYER => Constant.User_Chat_Suspect_Player,
        _ => null,
    };
}
