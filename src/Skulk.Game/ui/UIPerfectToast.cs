using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Game.UI;

/// <summary>
/// A large centred text that pops in and fades out (the start-of-play word, the high-score notice), by a
/// scale pulse or a zoom in depth. A notice that asked to be waited for cannot be interrupted.
/// </summary>
#pragma warning disable CA2211
public sealed partial class UIPerfectToast : Behaviour
{
    /// <summary>The live notice.</summary>
    public static UIPerfectToast? instance;
    /// <summary>Scale a fresh scale animation starts from.</summary>
    public static Vector3 scaleMax = new(1f, 1f, 1f);
    /// <summary>Scale an interrupting scale animation starts from.</summary>
    public static Vector3 scaleRe = new(0.55f, 0.55f, 0.55f);
    /// <summary>Scale the pulse settles at.</summary>
    public static Vector3 scaleMin = new(0.5f, 0.5f, 0.5f);
    /// <summary>True for the whole two-phase animation.</summary>
    public static bool isAnimation;
    /// <summary>True when the running notice asked to be waited for.</summary>
    public static bool waitAnimationDone;
    /// <summary>Length of the in and out phases.</summary>
    public static float timeIn = 0.25f;
    /// <summary>Pause before the out phase.</summary>
    public static float timeDelay = 0.25f;

    /// <summary>Scale pulse or zoom.</summary>
    public UIAnimType type = UIAnimType.Scale;
    /// <summary>Where the scale animation's text rises to (0: it shrinks away instead).</summary>
    public float maxTranY;
    /// <summary>The label.</summary>
    public Text? textMes;
    /// <summary>The label's rectangle.</summary>
    public RectTransform? textMesRectTransform;
    /// <summary>The label's own colour (used when a notice gives none).</summary>
    public Color textColor = Color.White;
    /// <summary>The label's anchored y at creation.</summary>
    public float beginTranY;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (textMes is null) { Log.Error("[PerfectToast] textMes NULL"); return; }
        if (textMesRectTransform is null) { Log.Error("[PerfectToast] textMesRectTransform NULL"); return; }
        textColor = textMes.Color;
        beginTranY = textMesRectTransform.AnchoredPosition.Y;
        textMes.Content = "";
        instance = this;
    }

    /// <summary>Pops the text for 1.5 s in the label's own colour.</summary>
    public static void Show(string mes) => Show(mes, 1.5f, false, new Color(0f, 0f, 0f, 0f));

    /// <summary>Pops the text; ignored while a notice that asked to be waited for is animating.</summary>
    public static void Show(string mes, float timeAutoHide, bool waitAnimation, Color color)
    {
        var t = instance;
        if (t is not { IsAlive: true }) return;
        if (isAnimation && waitAnimationDone) return;
        timeIn = 0.25f * timeAutoHide;
        timeDelay = 0.75f * timeAutoHide;
        waitAnimationDone = waitAnimation;
        var label = t.textMes!;
        var rect = t.textMesRectTransform!;
        label.Content = mes ?? "";
        label.Color = color == new Color(0f, 0f, 0f, 0f) ? t.textColor : color;
        var tweens = t.World.Tweens;
        tweens.Complete(label);
        tweens.Complete(rect);
        tweens.Complete(rect.Transform);
        if (t.type == UIAnimType.Scale) t.ScaleAnimation(isAnimation ? scaleRe : scaleMax);
        else t.ZoomAnimation(isAnimation ? -150f : -500f);
    }

    private void ScaleAnimation(Vector3 start)
    {
        isAnimation = true;
        var label = textMes!;
        var rect = textMesRectTransform!;
        var tweens = World.Tweens;
        rect.Transform.LocalPosition = Vector3.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.Transform.LocalScale = start;
        tweens.To(() => label.Alpha, a => label.Alpha = a, 0.95f, timeIn).WithTarget(label);
        rect.Transform.ScaleTo(scaleMin, timeIn).OnComplete(() =>
        {
            tweens.To(() => label.Alpha, a => label.Alpha = a, 0f, timeIn).WithDelay(timeDelay).WithTarget(label);
            var second = maxTranY == 0f
                ? (Tween)rect.Transform.ScaleTo(0f, timeIn).WithDelay(timeDelay)
                : tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, maxTranY, timeIn)
                    .WithDelay(timeDelay).WithTarget(rect);
            second.OnComplete(() => isAnimation = false);
        });
    }

    private void ZoomAnimation(float depth)
    {
        isAnimation = true;
        var label = textMes!;
        var rect = textMesRectTransform!;
        var tweens = World.Tweens;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = beginTranY };
        rect.Transform.LocalScale = Vector3.One;
        rect.Depth = depth;
        tweens.To(() => label.Alpha, a => label.Alpha = a, 1f, timeIn).WithTarget(label);
        rect.Transform.MoveLocalZTo(0f, timeIn).OnComplete(() =>
        {
            tweens.To(() => label.Alpha, a => label.Alpha = a, 0f, timeIn).WithDelay(timeDelay).WithTarget(label);
            rect.Transform.MoveLocalZTo(-depth, timeIn).WithDelay(timeDelay).OnComplete(() => isAnimation = false);
        });
    }

    /// <summary>Builds the notice in the middle of a canvas: a big bold label with a soft shadow.</summary>
    public static UIPerfectToast Create(Transform canvas, UIAnimType type = UIAnimType.Scale, float maxTranY = 0f)
    {
        var world = canvas.World;
        world.BeginConstruction();
        try
        {
            var root = UiFactory.Fill(canvas, "PerfectToast");
            var label = UiFactory.Label(root.Transform, "Text", "", 200f, new Color(1f, 0.84f, 0.2f));
            label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1800f, 300f));
            label.ShadowColor = new Color(0.1f, 0.05f, 0.2f, 0.6f);
            label.ShadowOffset = new Vector2(6f, -6f);
            label.Wrap = false;
            var notice = root.SceneObject.AddComponent<UIPerfectToast>();
            notice.type = type;
            notice.maxTranY = maxTranY;
            notice.textMes = label;
            notice.textMesRectTransform = label.RectTransform;
            return notice;
        }
        finally { world.EndConstruction(); }
    }
}
#pragma warning restore CA2211
