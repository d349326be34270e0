namespace Skulk.Game.UI.Localization;

/// <summary>A named set of columns of a sheet.</summary>
public class GGRoot<T> where T : GGColumn
{
    /// <summary>Name of the set.</summary>
    public string name = "";
    /// <summary>The columns.</summary>
    public T? columns;
}
