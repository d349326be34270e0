using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Sdk;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.UI;

namespace Skulk.Game.Services;

/// <summary>
/// Creates every service of the main scene: the sound bank and the sound and music managers, the
/// advertisement facade with its adapter on the local ad network, analytics with its two sinks, the
/// cloud and attribution wrappers, the notices the services use (toast and popup, when the screens have
/// none yet) and the testers' debug panel.
/// </summary>
public static class ServicesBuilder
{
    /// <summary>Drawing order of the canvas of the services' notices.</summary>
    public const int NoticeSortOrder = 800;

    /// <summary>Builds the services into <paramref name="world"/>.</summary>
    public static GameServices Build(World world)
    {
        SoundBank.Register(world.Assets);
        LocalAdNetwork.For(world);
        world.BeginConstruction();
        try
        {
            var sound = new SceneObject(world, "SoundManager").AddComponent<SoundManager>();
            var musicObject = new SceneObject(world, "MusicManager");
            var source = musicObject.AddComponent<AudioSource>();
            source.PlayOnStart = true;
            source.Loop = true;
            var music = musicObject.AddComponent<MusicManager>();
            music.waitForSoundBank = true;

            var ads = new SceneObject(world, "AdsManager").AddComponent<AdsManager>();
            var iron = new SceneObject(world, "IronHelper").AddComponent<IronHelper>();
            var analytics = new SceneObject(world, "AnalyticsManager").AddComponent<AnalyticsManager>();
            var cloud = new SceneObject(world, "FirebaseHelper").AddComponent<FirebaseHelper>();
            var attribution = new SceneObject(world, "AppsflyerHelper").AddComponent<AppsflyerHelper>();

            if (UIToast.instance is not { IsAlive: true } || PopupMes.instance is not { IsAlive: true })
            {
                var notices = UiFactory.ScreenCanvas("NoticeCanvas", NoticeSortOrder);
                if (UIToast.instance is not { IsAlive: true }) UIToast.Create(notices.Transform);
                if (PopupMes.instance is not { IsAlive: true }) PopupMes.Create(notices.Transform);
            }
            var debug = DebugPanel.Build(world);
            return new GameServices(sound, music, ads, iron, analytics, cloud, attribution, debug);
        }
        finally
        {
            world.EndConstruction();
        }
    }
}
