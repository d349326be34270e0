using System.Numerics;

namespace Skulk.Engine.Rendering;

/// <summary>One soft round shadow on the floor: its centre in world space, its radius and its darkness (0..1).</summary>
public readonly record struct ShadowCommand(Vector3 Center, float Radius, float Opacity);
