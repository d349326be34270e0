namespace Skulk.Engine.Rendering;

/// <summary>
/// Everything a back end needs to draw one frame, gathered from the scene's components. The lists are
/// kept and refilled every frame so steady drawing allocates nothing.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>Cameras in drawing order (ascending depth).</summary>
    public List<CameraView> Cameras { get; } = [];

    /// <summary>Solid meshes.</summary>
    public List<DrawCommand> Opaque { get; } = [];

    /// <summary>See-through meshes; the back end sorts them far to near per camera.</summary>
    public List<DrawCommand> Transparent { get; } = [];

    /// <summary>Soft round shadows on the floor.</summary>
    public List<ShadowCommand> Shadows { get; } = [];

    /// <summary>The light of the frame.</summary>
    public LightSetup Light { get; set; } = LightSetup.Default;

    /// <summary>How richly the back end should draw the 3D view.</summary>
    public RenderSettings Settings { get; set; } = RenderSettings.Default;

    /// <summary>Overlay passes in drawing order.</summary>
    public List<IOverlayPass> Overlays { get; } = [];

    /// <summary>Empties every list for the next frame.</summary>
    public void Clear()
    {
        Cameras.Clear();
        Opaque.Clear();
        Transparent.Clear();
        Shadows.Clear();
        Overlays.Clear();
        Light = LightSetup.Default;
    }
}
