namespace Skulk.Engine.Sdk;

/// <summary>
/// What one advertisement shows: the game promotes its own stages and items. <see cref="Icon"/> names a
/// picture of the widget layer's icon set; <see cref="Accent"/> colours the card.
/// </summary>
public sealed record HouseAd(string Headline, string Body, string Icon, Core.Color Accent, string CallToAction);
