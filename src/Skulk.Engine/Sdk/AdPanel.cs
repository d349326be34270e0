using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Engine.Sdk;

/// <summary>
/// The full-screen advertisement of the local ad network, drawn over everything: a house advertisement for
/// the game's own stages and items, a countdown, a progress bar and a close button. An interstitial may be
/// closed at once; a rewarded video's close button works only once the video has run to its end and its
/// reward has gone out. Time here is real time, since the game is frozen while an advertisement shows.
/// </summary>
public sealed class AdPanel : Behaviour
{
    /// <summary>Drawing order of the panel's canvas: above every screen of the game.</summary>
    public const int SortOrder = 1000;

    private readonly char[] countdown = new char[32];
    private LocalAdNetwork network = null!;
    private int shownSecond = -1;
    private bool finished;
    private volatile bool rewardDelivered;
    private bool closed;

    /// <summary>Interstitial or rewarded video.</summary>
    public AdKind Kind { get; private set; }

    /// <summary>What the panel advertises.</summary>
    public HouseAd Ad { get; private set; } = null!;

    /// <summary>Real seconds the advertisement runs.</summary>
    public float Seconds { get; private set; }

    /// <summary>Real seconds since it opened.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The close button.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The advertisement's call to action.</summary>
    public Button CallToAction { get; private set; } = null!;

    /// <summary>The countdown label.</summary>
    public Text Countdown { get; private set; } = null!;

    /// <summary>The bar that fills as the advertisement runs.</summary>
    public Image Progress { get; private set; } = null!;

    /// <summary>True once the viewer may close the panel.</summary>
    public bool CanClose => Kind != AdKind.Rewarded || (finished && rewardDelivered);

    /// <summary>Closes the panel as its close button does; nothing while it may not be closed yet.</summary>
    public void Close()
    {
        if (!CanClose || closed) return;
        closed = true;
        network.PanelClosed(this, Kind);
        SceneObject.Destroy(SceneObject);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Elapsed += Time.RealDelta;
        Progress.FillAmount = Seconds > 0f ? Elapsed / Seconds : 1f;
        if (Kind == AdKind.Rewarded && !finished && Elapsed >= Seconds)
        {
            finished = true;
            network.VideoFinished(() => rewardDelivered = true);
        }
        CloseButton.Interactable = CanClose;
        ShowCountdown();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // A panel taken away by other means still ends in a close, so the game never stays frozen.
        if (closed) return;
        closed = true;
        network.PanelClosed(this, Kind);
    }

    private void ShowCountdown()
    {
        var left = (int)MathF.Ceiling(Math.Max(0f, Seconds - Elapsed));
        var second = left > 0 ? left : finished && !rewardDelivered ? -2 : 0;
        if (second == shownSecond) return;
        shownSecond = second;
        ReadOnlySpan<char> prefix = Kind == AdKind.Rewarded ? "Reward in " : "Ad ends in ";
        if (left > 0)
        {
            prefix.CopyTo(countdown);
            left.TryFormat(countdown.AsSpan(prefix.Length), out var digits);
            Countdown.SetContent(countdown.AsSpan(0, prefix.Length + digits));
        }
        else Countdown.SetContent(Kind == AdKind.Rewarded ? (rewardDelivered ? "Reward earned!" : "Rewarding...") : "Ad finished");
    }

    /// <summary>Builds the panel for <paramref name="ad"/> over the whole window.</summary>
    internal static AdPanel Create(World world, LocalAdNetwork network, AdKind kind, HouseAd ad, float seconds)
    {
        world.BeginConstruction();
        try
        {
            var canvas = UiFactory.ScreenCanvas("AdPanel", SortOrder);
            var backdrop = UiFactory.Panel(canvas.Transform, "Backdrop", new Color(0.04f, 0.05f, 0.09f, 0.94f), Vector2.Zero);
            backdrop.RectTransform.Stretch();

            var tag = UiFactory.Panel(canvas.Transform, "Tag", new Color(1f, 0.82f, 0.2f), new Vector2(150f, 56f), 28f);
            tag.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(150f, 56f));
            UiFactory.Label(tag.Transform, "Label", "AD", 34f, UiFactory.Ink);

            var pill = UiFactory.Panel(canvas.Transform, "CountdownPill", new Color(1f, 1f, 1f, 0.14f), new Vector2(420f, 72f), 36f);
            pill.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-150f, -28f), new Vector2(420f, 72f));
            var countdown = UiFactory.Label(pill.Transform, "Countdown", "", 36f, Color.White);

            var close = UiFactory.Button(canvas.Transform, "Close", "", new Color(1f, 1f, 1f, 0.92f), new Vector2(88f, 88f));
            close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36f, -20f), new Vector2(88f, 88f));
            UiFactory.Icon(close.Transform, "Icon", "close", new Vector2(52f, 52f), UiFactory.Ink);

            var card = UiFactory.Panel(canvas.Transform, "Card", ad.Accent, new Vector2(1180f, 680f), 56f);
            card.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
            card.ShadowOffset = new Vector2(0f, -14f);
            card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1180f, 680f));
            var badge = UiFactory.Panel(card.Transform, "Badge", new Color(1f, 1f, 1f, 0.22f), new Vector2(260f, 260f), 130f);
            badge.Circle = true;
            badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 40f), new Vector2(260f, 260f));
            UiFactory.Icon(badge.Transform, "Icon", ad.Icon, new Vector2(170f, 170f));
            var words = UiFactory.Rect(card.Transform, "Words").Stretch(380f, 230f, 60f, 70f);
            var headline = UiFactory.Label(words.Transform, "Headline", ad.Headline, 66f, Color.White, TextAnchor.UpperLeft);
            headline.RectTransform.Stretch(0f, 200f, 0f, 0f);
            var body = UiFactory.Label(words.Transform, "Body", ad.Body, 40f, new Color(1f, 1f, 1f, 0.9f), TextAnchor.UpperLeft, bold: false);
            body.RectTransform.Stretch(0f, 0f, 0f, 180f);
            var cta = UiFactory.Button(card.Transform, "CallToAction", ad.CallToAction, Color.White, new Vector2(440f, 116f), fontSize: 46f, labelColor: ad.Accent);
            cta.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 70f), new Vector2(440f, 116f));

            var track = UiFactory.Panel(card.Transform, "Track", new Color(0f, 0f, 0f, 0.25f), Vector2.Zero, 10f);
            track.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1060f, 20f));
            var fill = UiFactory.Panel(track.Transform, "Fill", Color.White, Vector2.Zero, 10f);
            fill.RectTransform.Stretch();
            fill.Type = ImageType.Filled;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;

            var panel = canvas.SceneObject.AddComponent<AdPanel>();
            panel.network = network;
            panel.Kind = kind;
            panel.Ad = ad;
            panel.Seconds = Math.Max(0f, seconds);
            panel.CloseButton = close;
            panel.CallToAction = cta;
            panel.Countdown = countdown;
            panel.Progress = fill;
            close.OnClick.AddListener(panel.Close);
            cta.OnClick.AddListener(() => network.PanelClicked(kind));
            close.Interactable = kind != AdKind.Rewarded;
            panel.ShowCountdown();
            return panel;
        }
        finally
        {
            world.EndConstruction();
        }
    }
}
