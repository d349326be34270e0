using System.Numerics;

namespace Skulk.Engine.Input;

/// <summary>A touch the window reports: the device's id for it and its position in window pixels (origin top-left).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
