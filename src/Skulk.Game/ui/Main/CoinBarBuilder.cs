using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Shop;
using static Skulk.Game.UI.ScreenKit;

namespace Skulk.Game.UI.Main;

/// <summary>Builds the coin counter at the top right, over the main and result screens, with the layer its coins fly on.</summary>
public static class CoinBarBuilder
{
    /// <summary>Sort order of the counter's canvas: over the result screen, under the loading panel.</summary>
    public const int CanvasOrder = 25;

    /// <summary>Builds the counter under <paramref name="parent"/>.</summary>
    public static CoinManager Build(Transform? parent)
    {
        var canvas = Canvas("CoinCanvas", CanvasOrder, parent);
        var number = Pill(canvas.Transform, "Coins", "coin", Color.White, new Vector2(290f, 96f), out var pill);
        At(pill.RectTransform, new Vector2(1f, 1f), new Vector2(-200f, -40f), new Vector2(290f, 96f));
        var icon = pill.Transform.Find("Icon")!;
        var layer = UiFactory.Fill(canvas.Transform, "FlyingCoins");
        var particles = layer.SceneObject.AddComponent<CoinParticles>();
        canvas.SceneObject.AddComponent<UICoinBar>().bar = pill.SceneObject;
        var counter = canvas.SceneObject.AddComponent<CoinManager>();
        counter.number = number;
        counter.particle = particles;
        counter.defaultTarget = icon;
        return counter;
    }
}
