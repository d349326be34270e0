using Skulk.Engine.Animation;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Platform;
using Skulk.Game.Base;
using Skulk.Game.Flow;
using Skulk.Game.Tests.Characters;

namespace Skulk.Game.Tests.Flow;

/// <summary>
/// A fresh headless world per test, with the process-wide state machine, bus and managers forgotten
/// before and after, since they outlive any one world.
/// </summary>
public abstract class FlowFixture : IDisposable
{
    protected FlowFixture()
    {
        ResetStatics();
        Host = new HeadlessHost(frameTime: 1f / 60);
        // A test world is silent on purpose: no fallback warning for a missing sound card.
        Host.World.AddSystem(new AudioSystem(new SilentAudioDevice()));
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    protected SceneObject CreateObject(string name) => new(name);

    protected GameStateManager CreateStateManager() => CreateObject("GameStateManager").AddComponent<GameStateManager>();

    internal TestCharacter CreateCharacter(string name)
    {
        var obj = CreateObject(name);
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var animator = new SceneObject("model", obj.Transform).AddComponent<Animator>();
        animator.Controller = new AnimatorController("test").AddFloat("Speed").AddFloat("Level");
        var character = obj.AddComponent<TestCharacter>();
        Assert.True(character.IsCreated);
        return character;
    }

    protected void DestroyNow(SceneObject obj)
    {
        SceneObject.Destroy(obj);
        Host.RunFrames(1);
    }

    private static void ResetStatics()
    {
        GameStateManager.ResetStatics();
        TestManager.instance = null;
        GameRandom.Unseed();
    }
}
