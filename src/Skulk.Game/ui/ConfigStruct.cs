namespace Skulk.Game.UI;

/// <summary>A title and a message (declared for dialogs; not filled anywhere).</summary>
public struct ConfigStruct
{
    /// <summary>Title.</summary>
    public string title;
    /// <summary>Message.</summary>
    public string message;
}
