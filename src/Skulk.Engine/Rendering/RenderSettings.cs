namespace Skulk.Engine.Rendering;

/// <summary>
/// How richly the back end draws the 3D view: the floor shadows, smoothed edges and the resolution of the
/// 3D pass relative to the window (the interface is always drawn at full resolution).
/// </summary>
/// <param name="Shadows">Draw the soft floor shadows under characters.</param>
/// <param name="Antialiasing">Smooth the edges of 3D shapes (the back end draws the 3D pass at twice the size and filters it down).</param>
/// <param name="RenderScale">Size of the 3D pass relative to the window, 0.25 to 2; below 1 is cheaper and softer.</param>
public readonly record struct RenderSettings(bool Shadows, bool Antialiasing, float RenderScale)
{
    /// <summary>Shadows on, no smoothing, full resolution.</summary>
    public static readonly RenderSettings Default = new(true, false, 1f);

    /// <summary>The size factor of the 3D pass the back end should draw: the render scale, doubled for smoothing, kept in 0.25..2.</summary>
    public float PassScale => Math.Clamp((float.IsFinite(RenderScale) ? RenderScale : 1f) * (Antialiasing ? 2f : 1f), 0.25f, 2f);
}
