using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Game.Flow;
using Skulk.Game.Sim;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Road;

/// <summary>
/// The game's main scene, headless, in a fresh data folder: the launch runs from its first frame. Only the
/// stages asked for are registered, and an empty scene stands in for the menu backdrop.
/// </summary>
internal sealed class RoadRun : IDisposable
{
    public string Folder { get; }
    private readonly bool ownsFolder;
    public ScriptedInputDevice Device { get; } = new();
    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public World World => Host.World;
    public double Now => World.Time.RealTime;

    public RoadRun(string? onlyStage = "Stage_1", Action<GameScene>? setup = null, string? folder = null, int seed = 1)
    {
        ownsFolder = folder is null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "skulk-road-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        SimStatics.Reset(seed);
        var world = new World();
        world.AddSystem(new InputSystem(Device));
        Host = new HeadlessHost(SimRunner.FrameTime, world);
        Scene = GameScene.Build(world, Folder, onlyStage);
        world.Scenes.Register(SimRunner.HeadlessBackdrop, static _ => { });
        Scene.Core.defaultScene = SimRunner.HeadlessBackdrop;
        Scene.Services.Ads.initialise = false;
        Scene.Ui.cloudCheck = GameUIManager.NoCloudCheck;
        setup?.Invoke(Scene);
    }

    public GameState State => GameStateManager.CurrentState;

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of frames.</summary>
    public bool Until(Func<bool> condition, float seconds = 30f) => Host.RunUntil(condition, (int)(seconds / Host.FrameTime));

    /// <summary>Steps until the state is <paramref name="state"/>.</summary>
    public bool UntilState(GameState state, float seconds = 30f) => Until(() => State == state, seconds);

    /// <summary>Runs the launch to the main screen, fully shown.</summary>
    public void ToMenu()
    {
        Assert.True(Until(() => State == GameState.Idle && Scene.Main.Status == UIAnimStatus.IsShow), "the main screen never came");
    }

    /// <summary>From the menu into play of the first challenge stage.</summary>
    public void ToPlay()
    {
        ToMenu();
        Scene.Main.FillStages();
        Scene.Main.allStages[0].Ins_OnSelected();
        Assert.True(UntilState(GameState.Play), "play never started");
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        Device.PressKey(key);
        Host.Step();
        Device.ReleaseKey(key);
        Host.Step();
    }

    /// <summary>Presses and releases a gamepad button over two frames.</summary>
    public void Tap(GamepadButton button)
    {
        Device.Gamepad.Press(button);
        Host.Step();
        Device.Gamepad.Release(button);
        Host.Step();
    }

    /// <summary>Lets <paramref name="seconds"/> pass.</summary>
    public void Wait(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        SimStatics.Reset(0);
        if (!ownsFolder) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
