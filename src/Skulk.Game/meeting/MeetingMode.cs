using Skulk.Game.UI;

namespace Skulk.Game.Meeting;

/// <summary>
/// The players' meeting mode: with it on, a crewmate's report calls a meeting instead of ending the stage, and
/// the crew's suspicion tables are filled when play starts. Kept in the preferences under the settings
/// switch's name; off until switched on, so the game plays as it always has.
/// </summary>
public static class MeetingMode
{
    /// <summary>The preferences key, which is also the settings switch's object name.</summary>
    public const string Key = "MeetingModeToggle";

    /// <summary>Whether reports call meetings.</summary>
    public static bool Enabled => UIToggle.GetInt(Key, 0) == 1;
}
