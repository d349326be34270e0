using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.Shop;

/// <summary>
/// A row of tab headers with a marker that slides under the chosen one; the other headers fade to half.
/// Its motion runs in real time, like every screen's.
/// </summary>
public sealed class UITabView : Behaviour
{
    /// <summary>The header buttons, left to right.</summary>
    public Button[] tabButtonHeaders = Array.Empty<Button>();
    /// <summary>The marker.</summary>
    public RectTransform? imgSlider;
    /// <summary>Seconds the marker takes to slide.</summary>
    public float animTime = 0.5f;
    /// <summary>The chosen tab.</summary>
    public int tabSelectedIndex;
    /// <summary>Called with a newly chosen tab's index.</summary>
    public Action<int>? OnTabSelected;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        for (var i = 0; i < tabButtonHeaders.Length; i++)
        {
            var index = i;
            tabButtonHeaders[i].OnClick.AddListener(() => TabSelected(index, true));
        }
    }

    /// <summary>Shows the chosen tab again, without motion.</summary>
    public void FillData() => TabSelected(tabSelectedIndex, false);

    /// <summary>Chooses tab <paramref name="index"/>: the marker slides (with <paramref name="anim"/>) or jumps under it.</summary>
    public void TabSelected(int index, bool anim)
    {
        if (index < 0 || index >= tabButtonHeaders.Length) return;
        // Taken before it is announced, so a listener that selects the same tab again finds it chosen.
        var changed = index != tabSelectedIndex;
        tabSelectedIndex = index;
        if (changed) OnTabSelected?.Invoke(index);
        if (imgSlider is { } marker)
        {
            World.Tweens.Kill(marker);
            var x = tabButtonHeaders[index].RectTransform.AnchoredPosition.X;
            if (anim)
                World.Tweens.To(() => marker.AnchoredPosition.X, v => marker.AnchoredPosition = new Vector2(v, marker.AnchoredPosition.Y), x, animTime)
                    .OnRealTime().WithTarget(marker);
            else marker.AnchoredPosition = new Vector2(x, marker.AnchoredPosition.Y);
        }
        for (var i = 0; i < tabButtonHeaders.Length; i++)
            if (tabButtonHeaders[i].TargetGraphic is { } look) look.Alpha = i == index ? 1f : 0.5f;
    }
}
