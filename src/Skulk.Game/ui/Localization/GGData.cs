namespace Skulk.Game.UI.Localization;

/// <summary>One row of an imported sheet: its id, display name and row index.</summary>
public class GGData
{
    /// <summary>Row id (column "A").</summary>
    public string id = "";
    /// <summary>Display name of the row.</summary>
    public string name = "";
    /// <summary>Row number in the sheet (the header is row 0).</summary>
    public int index;
}
