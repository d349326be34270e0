using Skulk.Game.UI;

namespace Skulk.Game.Crew;

/// <summary>
/// The setting that shows each crewmate's name over its head, for players who tell the crew apart by name
/// rather than by colour. Kept in the preferences under the settings switch's name; off until switched on.
/// </summary>
public static class CrewNameLabels
{
    /// <summary>The preferences key, which is also the settings switch's object name.</summary>
    public const string Key = "CrewNamesToggle";

    /// <summary>Raised with the new value when the setting changes.</summary>
    public static event Action<bool>? Changed;

    /// <summary>Whether the names show.</summary>
    public static bool Enabled => UIToggle.GetInt(Key, 0) == 1;

    /// <summary>Tells the labels the setting is now <paramref name="on"/> (the switch has stored it).</summary>
    public static void Announce(bool on) => Changed?.Invoke(on);
}
