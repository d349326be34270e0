using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Sim;

/// <summary>
/// The whole road of a stage on the real main scene with nothing but the scripted gamepad: the D-pad and A
/// on the menu, the stick and A in play (the hunter bot's hand on the pad), Start and A through a pause,
/// the focus on the result screen's main exit, and B from there back to the menu.
/// </summary>
public sealed class GamepadRoadTests : IDisposable
{
    private const int Seed = 2;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skulk-pad-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInputDevice device = new();
    private readonly HeadlessHost host;
    private readonly GameScene scene;
    private readonly UiNavigator focus;

    public GamepadRoadTests()
    {
        Directory.CreateDirectory(folder);
        SimStatics.Reset(Seed);
        var world = new World();
        world.Tweens.Random = new Random(Seed);
        world.AddSystem(new InputSystem(device));
        host = new HeadlessHost(SimRunner.FrameTime, world);
        scene = GameScene.Build(world, folder, GameData.RandomStageId);
        world.Scenes.Register(SimRunner.HeadlessBackdrop, static _ => { });
        scene.Core.defaultScene = SimRunner.HeadlessBackdrop;
        var bot = new SceneObject(world, "HunterBot").AddComponent<HunterBot>();
        bot.player = scene.Player;
        bot.joystick = scene.Joystick;
        bot.hand = new BotHand(device, gamepad: true);
        focus = world.GetSystem<UiSystem>()!.Navigation;
    }

    [Fact]
    public void AStageIsPlayedFromTheMenuToTheResultAndBackWithTheGamepadAlone()
    {
        Assert.True(host.RunUntil(MenuShown, 60 * 10), "the launch reaches the menu");

        Tap(GamepadButton.DPadDown); // the first press shows the focus on the screen's main action
        Assert.Same(scene.Main.quickPlayBtn, focus.Focused);
        Tap(GamepadButton.DPadDown);
        Assert.Same(scene.Main.challengePlayBtn, focus.Focused);
        Tap(GamepadButton.DPadUp);
        Assert.Same(scene.Main.quickPlayBtn, focus.Focused);

        Tap(GamepadButton.A);
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 60 * 20), "quick play starts");
        Assert.Equal(GameMode.QUICK, DataManager.GameMode);
        Assert.False(focus.RingShown);

        host.RunFrames(60);
        Tap(GamepadButton.Start);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.True(host.RunUntil(() => focus.RingShown, 60 * 2), "the pause panel takes the focus");
        Assert.Same(scene.InGame.resumeButton, focus.Focused);
        Tap(GamepadButton.A);
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 60 * 2), "resume plays on");

        var running = 0;
        Assert.True(host.RunUntil(() =>
        {
            if (InputManager.Speed > 0f) running++;
            return scene.Result.ExitsReady;
        }, 60 * 180), "the stage ends on the result screen");
        Assert.True(running > 60, "the stick ran the impostor");
        Assert.True(scene.Info.enemiesCount > 0, "A struck");
        // The exits come in one by one; the focus settles on the main one, Next after a win or Replay after a loss.
        Assert.True(host.RunUntil(() => focus.RingShown && (Is(scene.Result.nextButton) || Is(scene.Result.restartButton)), 60 * 4),
            "the result screen focuses its main exit, not " + focus.Focused?.SceneObject.Name);

        Tap(GamepadButton.B);
        Assert.True(host.RunUntil(MenuShown, 60 * 10), "B leads from the result back to the menu");
        Assert.True(host.RunUntil(() => focus.RingShown, 60 * 2));
        Assert.Same(scene.Main.quickPlayBtn, focus.Focused);
    }

    private bool Is(Selectable? button) => button is not null && ReferenceEquals(focus.Focused, button);

    private bool MenuShown() =>
        GameStateManager.CurrentState == GameState.Idle && scene.Main.anim?.Status == UIAnimStatus.IsShow;

    private void Tap(GamepadButton button)
    {
        device.Gamepad.Press(button);
        host.Step();
        device.Gamepad.Release(button);
        host.RunFrames(2);
    }

    public void Dispose()
    {
        host.Dispose();
        SimStatics.Reset(0);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
