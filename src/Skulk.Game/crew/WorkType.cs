namespace Skulk.Game.Crew;

/// <summary>The kind of work at a schedule point, shown as an icon by the crewmate's label.</summary>
public enum WorkType
{
    /// <summary>Repairing a machine.</summary>
    FIX = 0,
    /// <summary>Making tea.</summary>
    TEA = 1,
    /// <summary>Adjusting settings on a panel.</summary>
    SETTING = 2,
    /// <summary>Watering plants.</summary>
    WATER = 3,
    /// <summary>Tending the lights.</summary>
    LIGHTING = 4,
    /// <summary>Typing code at a terminal.</summary>
    CODE = 5,
}
