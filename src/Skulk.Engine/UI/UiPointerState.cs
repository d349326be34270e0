using System.Numerics;

namespace Skulk.Engine.UI;

/// <summary>The pointer for one frame, as the host or the input system reports it.</summary>
/// <param name="Position">Screen position in pixels (y down).</param>
/// <param name="Down">The button went down this frame.</param>
/// <param name="Held">The button is down.</param>
/// <param name="Up">The button went up this frame.</param>
/// <param name="Wheel">Wheel movement this frame.</param>
public readonly record struct UiPointerState(Vector2 Position, bool Down, bool Held, bool Up, float Wheel = 0f);
