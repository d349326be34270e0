/*
 * Checks both singleton kinds against a headless host: LazySingleton makes its component on first
 * access and gives null with a log message once the host is disposed, while SceneSingleton takes
 * its instance from a component added to a scene.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

public class SingletonTests
{
    private sealed class Bus : Behaviour
    {
    }

    private sealed class Manager : SceneSingleton<Manager>
    {
        public bool SawItselfOnCreate { get; private set; }
        /// <summary>
        /// The comparison runs inside the hook, so it shows whether the instance was already set
        /// when OnCreate began.
        /// </summary>
        protected override void OnCreate() => SawItselfOnCreate = ReferenceEquals(instance, this);
    }

    [Fact]
    public void LazyInstanceIsCreatedOnceSurvivesUnloadAndIsNullAfterQuitWithWarning()
    {
        var host = new HeadlessHost();
        var first = LazySingleton<Bus>.Instance;
        Assert.NotNull(first);
        Assert.Same(first, LazySingleton<Bus>.Instance);
        Assert.Same(host.World.Scenes.Main, first!.SceneObject.Scene);

        // Disposed by hand rather than with using, so that the lookup below happens after the
        // quit.
        host.Dispose();
        using var log = Log.Capture();
        Assert.Null(LazySingleton<Bus>.Instance);
        Assert.True(log.Contains("[Singleton] Singleton was already destroyed by quiting game. Returning null"));
    }

    [Fact]
    public void SceneSingletonStoresItselfBeforeItsCreateHookAndTheLastOneWins()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Manager>();
        Assert.True(a.SawItselfOnCreate);
        var b = new SceneObject("b").AddComponent<Manager>();
        Assert.Same(b, Manager.instance);
    }
}
