using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Engine.Sdk;

/// <summary>The local ad network's banner: a thin labelled strip along the bottom of the window, under the screens' popups.</summary>
public sealed class AdBanner : Behaviour
{
    /// <summary>Drawing order of the strip's canvas: above the game's screens, under the full-screen panel.</summary>
    public const int SortOrder = 950;

    /// <summary>Height of the strip in layout units (about 48 pixels of a 720-pixel window).</summary>
    public const float Height = 72f;

    /// <summary>What the strip advertises.</summary>
    public HouseAd Ad { get; private set; } = null!;

    internal static AdBanner Create(World world, HouseAd ad)
    {
        world.BeginConstruction();
        try
        {
            var canvas = UiFactory.ScreenCanvas("AdBanner", SortOrder);
            var strip = UiFactory.Panel(canvas.Transform, "Strip", new Color(0.1f, 0.11f, 0.16f, 0.92f), Vector2.Zero);
            strip.RectTransform.Anchor(Vector2.Zero, new Vector2(1f, 0f));
            strip.RectTransform.Pivot = new Vector2(0.5f, 0f);
            strip.RectTransform.SizeDelta = new Vector2(0f, Height);
            strip.RectTransform.AnchoredPosition = Vector2.Zero;
            var tag = UiFactory.Panel(strip.Transform, "Tag", new Color(1f, 0.82f, 0.2f), new Vector2(70f, 40f), 12f);
            tag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(70f, 40f));
            UiFactory.Label(tag.Transform, "Label", "AD", 26f, UiFactory.Ink);
            var text = UiFactory.Label(strip.Transform, "Text", ad.Headline + "  ·  " + ad.Body, 30f, Color.White, TextAnchor.MiddleLeft, bold: false);
            text.RectTransform.Stretch(120f, 0f, 24f, 0f);
            text.Wrap = false;
            var banner = canvas.SceneObject.AddComponent<AdBanner>();
            banner.Ad = ad;
            return banner;
        }
        finally
        {
            world.EndConstruction();
        }
    }
}
