using System.Numerics;
using Skulk.Engine.Assets;

namespace Skulk.Game.Data;

/// <summary>A sprite over a downloaded texture: a rectangle in pixels and a pivot.</summary>
public sealed record TextureSprite(TextureAsset Texture, float X, float Y, float Width, float Height, Vector2 Pivot);
