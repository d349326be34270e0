using System.Numerics;

namespace Skulk.Engine.Animation;

/// <summary>One key of a <see cref="KeyframeAnimation"/>: at <paramref name="Time"/> seconds, this local position and these local Euler angles (degrees).</summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Vector3 Euler);
