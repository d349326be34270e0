using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>Spawns floating UI texts under its rectangle: each rises, scales in and fades in and out, then returns to the pool.</summary>
public sealed class UITextEffectManager : UiBehaviour
{
    private readonly Stack<Text> pool = new();

    /// <summary>Font size of the copies.</summary>
    public float defaultFontSize = 28f;
    /// <summary>Rise in layout units.</summary>
    public float moveYOffset = 60f;
    /// <summary>Duration, seconds.</summary>
    public float timeAnimation = 0.25f;
    /// <summary>Copies made on the first frame.</summary>
    public int initialPoolSize = 10;

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var i = 0; i < initialPoolSize; i++) pool.Push(Make());
    }

    /// <summary>Shows <paramref name="text"/> at an anchored position under this rectangle.</summary>
    public void DoAnimation(string text, Color color, Vector2 anchoredPosition)
    {
        var label = pool.Count > 0 ? pool.Pop() : Make();
        var rt = label.RectTransform;
        label.SceneObject.SetActive(true);
        label.Content = text;
        label.Color = color.WithAlpha(0f);
        rt.AnchoredPosition = anchoredPosition;
        rt.Transform.LocalScale = Vector3.Zero;
        var tweens = World.Tweens;
        tweens.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, anchoredPosition.Y + moveYOffset, timeAnimation).WithTarget(rt);
        rt.Transform.ScaleTo(1f, timeAnimation * 0.5f);
        label.DOFadeInOut(timeAnimation * 0.3f, timeAnimation * 0.4f, timeAnimation * 0.3f, color.A, () =>
        {
            label.SceneObject.SetActive(false);
            pool.Push(label);
        });
    }

    private Text Make()
    {
        var label = UiFactory.Rect(Transform, "FloatingText", new Vector2(600, defaultFontSize * 1.6f)).SceneObject.AddComponent<Text>();
        label.FontSize = defaultFontSize;
        label.Bold = true;
        label.RaycastTarget = false;
        label.SceneObject.SetActive(false);
        return label;
    }
}
