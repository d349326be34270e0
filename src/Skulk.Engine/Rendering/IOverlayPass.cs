namespace Skulk.Engine.Rendering;

/// <summary>Something drawn after the 3D view of a frame, such as the widget layer or a debug read-out.</summary>
public interface IOverlayPass
{
    /// <summary>Passes draw in ascending order; equal orders keep the order they were added in.</summary>
    int Order { get; }

    /// <summary>Draws this pass on the frame's canvas.</summary>
    void DrawOverlay(I2DCanvas canvas);
}
