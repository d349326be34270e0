using Skulk.Engine.Core;
using Skulk.Game.Data;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Data;

public sealed class PauseSaveTests : IDisposable
{
    private readonly DataWorld world = new();

    public PauseSaveTests()
    {
        GameStateManager.ResetStatics();
        // The state machine hears the pause first here and raises the busy flag before the data manager's hook.
        var states = new SceneObject(world.Host.World, "States");
        states.AddComponent<GameStateManager>();
        DataManager.Load();
    }

    public void Dispose()
    {
        GameStateManager.ResetStatics();
        world.Dispose();
    }

    [Fact]
    public void ANormalPauseSaves()
    {
        world.Host.RunFrames(2);
        world.Host.World.SetPaused(true);
        Assert.True(File.Exists(world.SavePath));
    }

    [Fact]
    public void APauseDuringAnAdvertisementDoesNotSave()
    {
        GameStateManager.isBusy = true; // an advertisement is on screen
        world.Host.RunFrames(2);
        world.Host.World.SetPaused(true);
        Assert.False(File.Exists(world.SavePath));
    }
}
