using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.Shop;

/// <summary>
/// Coins that burst out at a point of the screen and fly to another, drawn on a layer over every screen.
/// The coin pictures are kept and reused; they fly in real time, so a pause does not strand them.
/// </summary>
public sealed class CoinParticles : Behaviour
{
    /// <summary>At most this many coins fly at once, however many are granted.</summary>
    public const int MaxCoins = 24;

    /// <summary>Seconds one coin takes from its burst to the counter.</summary>
    public float startLifetime = 0.9f;
    /// <summary>Size of one coin on the 1920×1080 layout.</summary>
    public float coinSize = 64f;

    private readonly List<Image> coins = new();
    private RectTransform? layer;
    private Random random = new(1);

    /// <summary>Coins flying right now.</summary>
    public int Flying { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        layer = GetComponent<RectTransform>();
        random = new Random(World.Tweens.Random.Next());
    }

    /// <summary>Flies <paramref name="count"/> coins (at most <see cref="MaxCoins"/>) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Emit(int count, Transform from, Transform to)
    {
        if (layer is null || count <= 0) return;
        var start = LocalOf(from);
        var end = LocalOf(to);
        var n = Math.Min(count, MaxCoins);
        for (var i = 0; i < n; i++) Fly(Take(), start, end, i / (float)n);
    }

    private void Fly(Image coin, Vector2 start, Vector2 end, float order)
    {
        var rt = coin.RectTransform;
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        var burst = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (40f + (float)random.NextDouble() * 110f);
        rt.AnchoredPosition = start;
        rt.Scale2D = new Vector2(0.6f);
        coin.SceneObject.SetActive(true);
        Flying++;
        var tweens = World.Tweens;
        var burstTime = startLifetime * 0.3f;
        var flyTime = startLifetime * 0.7f;
        var sequence = tweens.Sequence().OnRealTime().WithTarget(rt);
        sequence.Append(tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, burst, burstTime).WithEase(Ease.OutCubic));
        sequence.Join(tweens.To(() => rt.Scale2D, s => rt.Scale2D = s, Vector2.One, burstTime));
        sequence.AppendInterval(order * startLifetime * 0.3f);
        sequence.Append(tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, end, flyTime).WithEase(Ease.InCubic));
        sequence.AppendCallback(() =>
        {
            coin.SceneObject.SetActive(false);
            Flying--;
        });
    }

    private Image Take()
    {
        foreach (var coin in coins)
        {
            if (!coin.SceneObject.ActiveSelf) return coin;
        }
        var made = UiFactory.Icon(layer!.Transform, "Coin", "coin", new Vector2(coinSize, coinSize));
        coins.Add(made);
        return made;
    }

    private Vector2 LocalOf(Transform target)
    {
        var rect = target.SceneObject.GetComponent<RectTransform>();
        if (rect is null || layer is null) return Vector2.Zero;
        return layer.ScreenToLocal(rect.ScreenRect.Center) - layer.Rect.Center;
    }
}
