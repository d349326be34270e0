using Skulk.Engine.Core;

namespace Skulk.Engine.UI;

/// <summary>Clips everything below its object to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour
{
}
