using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Engine.Sdk;
using Skulk.Engine.UI;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Services;

/// <summary>
/// A headless main scene with the state machine, the data manager and every service, in a fresh data
/// folder, after its first frame. <see cref="Restart"/> quits and starts again over the same folder.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skulk-services-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; private set; } = null!;
    public GameServices Services { get; private set; } = null!;
    public SilentAudioDevice Audio { get; private set; } = null!;
    public LocalAdNetwork Network { get; private set; } = null!;
    public bool Connected { get; set; } = true;

    public ServicesWorld(Action<World>? beforeServices = null)
    {
        Directory.CreateDirectory(Folder);
        Start(beforeServices);
    }

    public World World => Host.World;

    public void Restart(Action<World>? beforeServices = null)
    {
        Host.Dispose();
        Start(beforeServices);
    }

    private void Start(Action<World>? beforeServices)
    {
        SimStatics.Reset(0);
        var world = new World();
        Audio = new SilentAudioDevice();
        world.AddSystem(new AudioSystem(Audio));
        world.AddSystem(new UiSystem());
        DataFolderSetup.Use(world, Folder, withLogFile: false);
        Host = new HeadlessHost(1f / 60f, world);
        new SceneObject(world, "GameStateManager").AddComponent<GameStateManager>();
        new SceneObject(world, "DataManager").AddComponent<DataManager>().saveOnQuit = false;
        AdsManager.Connectivity = () => Connected;
        FirebaseHelper.Sdk.CheckSeconds = 0.01f;
        beforeServices?.Invoke(world);
        Services = ServicesBuilder.Build(world);
        Network = LocalAdNetwork.For(world);
        Host.Step();
    }

    /// <summary>Runs frames until the condition holds; fails the test when it never does.</summary>
    public void Until(Func<bool> condition, float seconds = 30f) =>
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60f)), "the condition never held");

    /// <summary>
    /// Runs frames a little slower than the clock until the condition holds, for waits on a worker thread
    /// that works in real time while the headless frames would otherwise race past it.
    /// </summary>
    public void UntilOnTheClock(Func<bool> condition, float seconds = 20f)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "the condition never held");
            Thread.Sleep(5);
            Host.Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        SimStatics.Reset(0);
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
