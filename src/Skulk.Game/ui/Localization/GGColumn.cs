namespace Skulk.Game.UI.Localization;

/// <summary>Marker base for the column sets of a sheet.</summary>
public class GGColumn
{
}
