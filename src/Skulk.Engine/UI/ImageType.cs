namespace Skulk.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The colour or picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>A rounded panel (corner radius in layout units); with a picture, the picture stretched.</summary>
    Sliced,
    /// <summary>Only part of the rectangle, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
