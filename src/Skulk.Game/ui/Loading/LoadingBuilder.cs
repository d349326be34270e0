using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Loading;

/// <summary>Builds the loading panel: a dimmed screen with a card holding the status line, the bar and its percentage.</summary>
public static class LoadingBuilder
{
    /// <summary>Sort order of the loading canvas: over the main and result screens.</summary>
    public const int CanvasOrder = 30;

    /// <summary>Builds the panel and the preparation component under <paramref name="parent"/>.</summary>
    public static UILoadGame Build(Transform? parent)
    {
        var canvas = Canvas("LoadingCanvas", CanvasOrder, parent);
        var dim = UiFactory.Panel(canvas.Transform, "LoadingPanel", Dim, Vector2.Zero);
        dim.RectTransform.Stretch();
        var anim = Animate(dim.SceneObject, NavigationType.None, timeIn: 0.2f);
        var card = Card(dim.Transform, "Card", new Vector2(1000f, 360f));
        var status = Label(card.Transform, "Status", "", 50f, UiFactory.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(880f, 90f));
        var track = UiFactory.Panel(card.Transform, "Progress", Track, new Vector2(700f, 44f), 22f);
        track.RaycastTarget = false;
        At(track.RectTransform, new Vector2(0f, 0f), new Vector2(70f, 82f), new Vector2(700f, 44f));
        var fill = UiFactory.Panel(track.Transform, "Fill", Green, Vector2.Zero, 22f);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var percent = Label(card.Transform, "Percent", "0%", 56f, Green, new Vector2(1f, 0f), new Vector2(-60f, 64f), new Vector2(170f, 80f), TextAnchor.MiddleRight);

        var panel = dim.SceneObject.AddComponent<UILoadGame>();
        panel.anim = anim;
        panel.statusLabel = status;
        panel.percentLabel = percent;
        panel.imageTimer = fill;
        // On the canvas, which stays on: the preparation runs while the panel is hidden as well.
        canvas.SceneObject.AddComponent<LoadGameContent>();
        return panel;
    }
}
