namespace Skulk.Game.Services;

/// <summary>A subscriber of the advertisement events.</summary>
public delegate void AdsDelegate(AdType type, AdEvent adEvent, string placement, string item);
