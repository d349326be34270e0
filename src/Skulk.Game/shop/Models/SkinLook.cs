using Skulk.Engine.Core;

namespace Skulk.Game.Shop.Models;

/// <summary>
/// A skin: the paint of the figure's arms and legs, and the costume pieces it adds on the body. The body's
/// own colour shows through, so a skinned impostor is still the impostor.
/// </summary>
/// <param name="Arms">The arms' colour.</param>
/// <param name="Legs">The legs' colour.</param>
/// <param name="Build">Adds the costume pieces under the figure's "Body".</param>
internal sealed record SkinLook(Color Arms, Color Legs, Action<Transform> Build);
