using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Game.Shop;

/// <summary>
/// The pictures of a row of tab headers: the chosen header shows its selected look, the others the plain one,
/// and the choice is passed on through <see cref="OnTabChanged"/>. A look is a picture when one is set, else a colour.
/// </summary>
public sealed class UITab : Behaviour
{
    /// <summary>The picture of the chosen header (none: <see cref="colorSelected"/>).</summary>
    public Sprite? spriteSelected;
    /// <summary>The picture of the other headers (none: <see cref="colorUnSelected"/>).</summary>
    public Sprite? spriteUnSelected;
    /// <summary>The colour of the chosen header.</summary>
    public Color colorSelected = Color.White;
    /// <summary>The colour of the other headers.</summary>
    public Color colorUnSelected = Color.White;
    /// <summary>One picture per tab header.</summary>
    public Image[] imageTabs = Array.Empty<Image>();
    /// <summary>The headers' captions (optional), coloured to stand out on their header.</summary>
    public Text[] labelTabs = Array.Empty<Text>();
    /// <summary>The headers' icons (optional), coloured like the captions.</summary>
    public Image[] iconTabs = Array.Empty<Image>();
    /// <summary>The caption colour of the chosen header.</summary>
    public Color labelSelected = Color.White;
    /// <summary>The caption colour of the other headers.</summary>
    public Color labelUnSelected = Color.White;
    /// <summary>Called with the chosen tab's index.</summary>
    public Action<int>? OnTabChanged;

    /// <summary>Shows tab <paramref name="tabIndex"/> as chosen and announces it.</summary>
    public void OnTabSelect(int tabIndex)
    {
        for (var i = 0; i < imageTabs.Length; i++)
        {
            var chosen = i == tabIndex;
            var sprite = chosen ? spriteSelected : spriteUnSelected;
            if (sprite is not null) imageTabs[i].Sprite = sprite;
            imageTabs[i].Color = chosen ? colorSelected : colorUnSelected;
            if (i < labelTabs.Length) labelTabs[i].Color = chosen ? labelSelected : labelUnSelected;
            if (i < iconTabs.Length) iconTabs[i].Color = chosen ? labelSelected : labelUnSelected;
        }
        OnTabChanged?.Invoke(tabIndex);
    }
}
