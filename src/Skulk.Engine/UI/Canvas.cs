using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas scales a reference resolution to the window (matching width,
/// height or a blend); a world canvas sits over a scene object's projected position at the same scale.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    /// <summary>Placement.</summary>
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>Drawing order among canvases; higher is on top (world canvases made by the factory sit at -100, under the screens).</summary>
    public int SortOrder { get; set; }

    /// <summary>The resolution layouts are authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>World canvases: the object to float over (the canvas's own object when null).</summary>
    public Transform? Follow { get; set; }

    /// <summary>World canvases: offset from the followed object's position, in world units.</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>World canvases: extra scale on top of the screen scale.</summary>
    public float WorldScale { get; set; } = 1f;

    /// <summary>Screen pixels per layout unit from the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Whether the last layout placed the canvas on screen (a world canvas behind the camera is not).</summary>
    public bool Visible { get; internal set; }

    /// <summary>The scale for a window of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var logW = MathF.Log2(screen.X / ReferenceResolution.X);
        var logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Ui.Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => Ui.Unregister(this);
}
