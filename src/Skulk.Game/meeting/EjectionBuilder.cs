using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.Meeting;

/// <summary>Builds the ejection scene: deep space with a field of stars, the tumbling portrait and the verdict.</summary>
public static class EjectionBuilder
{
    /// <summary>Stars in the field.</summary>
    public const int StarCount = 90;

    /// <summary>Builds the scene under <paramref name="canvas"/>, switched off until played.</summary>
    public static UIEjection Build(Transform canvas)
    {
        var root = UiFactory.Panel(canvas, "Ejection", new Color(0.015f, 0.02f, 0.06f), Vector2.Zero);
        root.RectTransform.Stretch();
        var group = root.SceneObject.AddComponent<CanvasGroup>();

        var field = UiFactory.Rect(root.Transform, "Stars");
        At(field, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2400f, 1200f));
        // The same sky every time: the stars are placed by a fixed seed.
        var sky = new Random(7);
        for (var i = 0; i < StarCount; i++)
        {
            var size = 3f + (float)sky.NextDouble() * 6f;
            var star = UiFactory.Panel(field.Transform, "Star", new Color(1f, 1f, 1f, 0.35f + (float)sky.NextDouble() * 0.65f), new Vector2(size, size));
            star.Circle = true;
            star.RaycastTarget = false;
            At(star.RectTransform, Vector2.Zero, new Vector2((float)sky.NextDouble() * 2400f, (float)sky.NextDouble() * 1200f), new Vector2(size, size));
        }

        var portrait = UiFactory.Rect(root.Transform, "Portrait", new Vector2(340f, 340f)).SceneObject.AddComponent<Image>();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        At(portrait.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 340f));

        var caption = Label(root.Transform, "Verdict", "", 84f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(1700f, 120f));
        caption.ShadowColor = new Color(0f, 0f, 0f, 0.6f);

        var ejection = root.SceneObject.AddComponent<UIEjection>();
        ejection.group = group;
        ejection.stars = field;
        ejection.portrait = portrait;
        ejection.caption = caption;
        root.SceneObject.SetActive(false);
        return ejection;
    }
}
