using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position (pivot offset from the anchors) and a size delta
/// (size beyond the anchors' span). Layout units are y up; the canvas maps them to screen pixels.
/// The object's transform adds scale, a rotation about Z and a depth (negative is nearer, drawn larger).
/// </summary>
public sealed class RectTransform : Behaviour
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in layout units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span between the anchors, in layout units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle from the last layout, relative to the pivot (x, y = lower left).</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Width and height from the last layout.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The size from the anchors inside the parent's last layout, valid also for a rectangle switched off since.</summary>
    public Vector2 CurrentSize => ParentRect is { LayoutFrame: >= 0 } parent ? SizeIn(parent.Size) : Rect.Size;

    /// <summary>The mapping to screen pixels from the last layout.</summary>
    public UiSpace Space { get; internal set; }

    /// <summary>The screen rectangle (before rotation) from the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>The canvas this rectangle was last laid out in.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Frame number of the last layout; the rectangle was not on screen if it is old.</summary>
    public long LayoutFrame { get; internal set; } = -1;

    /// <summary>Depth along the view: negative is nearer (drawn larger), positive further.</summary>
    public float Depth
    {
        get => Transform.LocalPosition.Z;
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(p.X, p.Y, value); }
    }

    /// <summary>The parent's rectangle, if the parent has one.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    internal float preferredWidth, preferredHeight;
    internal long preferredFrame = -1;

    // The layout parts beside this rectangle, looked up again only when the object's components change.
    private int partsVersion = -1;
    private ContentSizeFitter? fitter;
    private LayoutGroup? group;

    /// <summary>
    /// The rectangle of <paramref name="obj"/>, or null: what <c>GetComponent&lt;RectTransform&gt;()</c> gives,
    /// kept until the object's components change. Layout asks this of every widget every frame.
    /// </summary>
    internal static RectTransform? Of(SceneObject obj)
    {
        if (obj.RectCacheVersion != obj.ComponentsVersion || obj.RectCache is { IsAlive: false })
        {
            obj.RectCache = obj.GetComponent<RectTransform>();
            obj.RectCacheVersion = obj.ComponentsVersion;
        }
        return (RectTransform?)obj.RectCache;
    }

    /// <summary>The first live size fitter on this object, as <c>GetComponent</c> finds it.</summary>
    internal ContentSizeFitter? Fitter
    {
        get
        {
            RefreshParts();
            if (fitter is { IsAlive: false }) fitter = SceneObject.GetComponent<ContentSizeFitter>();
            return fitter;
        }
    }

    /// <summary>The first live layout group on this object, as <c>GetComponent</c> finds it.</summary>
    internal LayoutGroup? Group
    {
        get
        {
            RefreshParts();
            if (group is { IsAlive: false }) group = SceneObject.GetComponent<LayoutGroup>();
            return group;
        }
    }

    private void RefreshParts()
    {
        if (partsVersion == SceneObject.ComponentsVersion) return;
        partsVersion = SceneObject.ComponentsVersion;
        fitter = SceneObject.GetComponent<ContentSizeFitter>();
        group = SceneObject.GetComponent<LayoutGroup>();
    }

    /// <summary>Sets both anchors.</summary>
    public RectTransform Anchor(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Anchors to a single point of the parent (0..1 each way) with pivot and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Local scale as a 2D vector (the transform's X and Y scale).</summary>
    public Vector2 Scale2D
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float RotationZ
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>True when the screen point lies inside the rectangle of the last layout.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(Space.Unmap(screen));

    /// <summary>The local point (relative to the pivot, y up) under a screen point.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Space.Unmap(screen);

    /// <summary>The size this rectangle gets inside a parent of the given size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + SizeDelta;
}
