using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Sim;

namespace Skulk.Game.Tests.Road;

/// <summary>
/// The whole road of a stage on the real main scene with nothing but the scripted gamepad: the D-pad and A
/// on the menu, the stick and A in play (the hunter bot's hand on the pad), Start and A through a pause,
/// the focus on the result screen's main exit, and B from there back to the menu.
/// </summary>
public sealed class GamepadRoadTests : IDisposable
{
    private readonly RoadRun run;
    private readonly UiNavigator focus;

    public GamepadRoadTests()
    {
        run = new RoadRun(GameData.RandomStageId, seed: 2);
        var bot = new SceneObject(run.World, "HunterBot").AddComponent<HunterBot>();
        bot.player = run.Scene.Player;
        bot.joystick = run.Scene.Joystick;
        bot.hand = new BotHand(run.Device, gamepad: true);
        focus = run.World.GetSystem<UiSystem>()!.Navigation;
    }

    [Fact]
    public void AStageIsPlayedFromTheMenuToTheResultAndBackWithTheGamepadAlone()
    {
        var scene = run.Scene;
        run.ToMenu();

        run.Tap(GamepadButton.DPadDown); // the first press shows the focus on the screen's main action
        Assert.Same(scene.Main.quickPlayBtn, focus.Focused);
        run.Tap(GamepadButton.DPadDown);
        Assert.Same(scene.Main.challengePlayBtn, focus.Focused);
        run.Tap(GamepadButton.DPadUp);
        Assert.Same(scene.Main.quickPlayBtn, focus.Focused);

        run.Tap(GamepadButton.A);
        Assert.True(run.UntilState(GameState.Play, 20f), "quick play starts");
        Assert.Equal(GameMode.QUICK, DataManager.GameMode);
        Assert.False(focus.RingShown);

        run.Wait(1f);
        run.Tap(GamepadButton.Start);
        Assert.Equal(GameState.Pause, run.State);
        Assert.True(run.Until(() => focus.RingShown, 2f), "the pause panel takes the focus");
        Assert.Same(scene.InGame.resumeButton, focus.Focused);
        run.Tap(GamepadButton.A);
        Assert.True(run.UntilState(GameState.Play, 2f), "resume plays on");

        var running = 0;
        Assert.True(run.Until(() =>
        {
            if (InputManager.Speed > 0f) running++;
            return scene.Result.ExitsReady;
        }, 180f), "the stage ends on the result screen");
        Assert.True(running > 60, "the stick ran the impostor");
        Assert.True(scene.Info.enemiesCount > 0, "A struck");

        // The exits come in one by one; the focus settles on the main one, Next after a win or Replay after a loss.
        Assert.True(run.Until(() => focus.RingShown && (Is(scene.Result.nextButton) || Is(scene.Result.restartButton)), 4f),
            "the result screen focuses its main exit, not " + focus.Focused?.SceneObject.Name);

        run.Tap(GamepadButton.B);
        run.ToMenu();
        Assert.True(run.Until(() => focus.RingShown, 2f));
        Assert.Same(scene.Main.quickPlayBtn, focus.Focused);
    }

    private bool Is(Selectable? button) => button is not null && ReferenceEquals(focus.Focused, button);

    public void Dispose() => run.Dispose();
}
