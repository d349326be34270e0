namespace Skulk.Game.UI.Localization;

/// <summary>One localisation entry: an id and up to three texts (screens show <see cref="content_1"/>).</summary>
public class GGLocalizationData : GGData
{
    /// <summary>The text screens show.</summary>
    public string content_1 = "";
    /// <summary>A second text, carried but not shown.</summary>
    public string content_2 = "";
    /// <summary>A third text, carried but not shown.</summary>
    public string content_3 = "";

    /// <summary>The stand-by entry for a key the table lacks: every field repeats the key.</summary>
    public static GGLocalizationData StandBy(string key) =>
        new() { id = key, name = key, content_1 = key, content_2 = key, content_3 = key };
}
