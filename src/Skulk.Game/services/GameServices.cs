using Skulk.Game.Audio;

namespace Skulk.Game.Services;

/// <summary>The services of a main scene, as <see cref="ServicesBuilder.Build"/> made them.</summary>
public sealed record GameServices(
    SoundManager Sound,
    MusicManager Music,
    AdsManager Ads,
    IronHelper Iron,
    AnalyticsManager Analytics,
    FirebaseHelper Cloud,
    AppsflyerHelper Attribution,
    DebugMode Debug);
