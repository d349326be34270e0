using Skulk.Engine.Core;

namespace Skulk.Game.Shop;

/// <summary>A skin as the avatar wears it: its costume on the body and the paint of the arms and legs.</summary>
/// <param name="Costume">The costume pieces, shown while the skin is worn.</param>
/// <param name="Arms">The arms' colour.</param>
/// <param name="Legs">The legs' colour.</param>
public sealed record SkinModel(SceneObject Costume, Color Arms, Color Legs);
