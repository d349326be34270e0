using Skulk.Engine.UI;

namespace Skulk.Game.Shop;

/// <summary>
/// The characters' portraits for the meeting screens, each named "icon_" + its colour name ("icon_Blue").
/// The portraits are rendered from the figures at start-up (<see cref="ThumbnailStudio"/>).
/// </summary>
public sealed class ThumbnailManager
{
    /// <summary>The portraits.</summary>
    public List<Sprite> thumbnailsEnemy = new();

    /// <summary>The portrait named "icon_" + <paramref name="colorName"/>; else the first one, or none for an empty list.</summary>
    public Sprite? getSpriteCharacter(string colorName)
    {
        var wanted = "icon_" + colorName;
        foreach (var sprite in thumbnailsEnemy)
            if (sprite is not null && sprite.Name == wanted) return sprite;
        return thumbnailsEnemy.Count > 0 ? thumbnailsEnemy[0] : null;
    }

    /// <summary>Puts <paramref name="sprite"/> in the list, in place of one of the same name.</summary>
    public void Put(Sprite sprite)
    {
        var i = thumbnailsEnemy.FindIndex(s => s?.Name == sprite.Name);
        if (i >= 0) thumbnailsEnemy[i] = sprite;
        else thumbnailsEnemy.Add(sprite);
    }
}
