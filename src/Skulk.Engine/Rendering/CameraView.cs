using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Rendering;

/// <summary>
/// What one camera sees this frame: view and projection matrices (System.Numerics row-vector convention,
/// clip depth -1..1), the part of the screen it fills (0..1, origin top left) and how it clears.
/// </summary>
public readonly record struct CameraView(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    RectF Viewport,
    Color ClearColor,
    bool ClearsBackground,
    float Depth);
