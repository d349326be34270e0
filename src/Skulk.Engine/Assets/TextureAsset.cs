namespace Skulk.Engine.Assets;

/// <summary>An encoded picture (PNG or similar) by name; the renderer decodes and uploads it.</summary>
public sealed record TextureAsset(string Name, byte[] EncodedBytes);
