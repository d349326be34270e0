using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Sim;

public sealed partial class Monkey
{
    /// <summary>Real seconds on one screen (play: three times as long) after which the monkey looks for a way out.</summary>
    public const double RestlessSeconds = 15;

    // The keys the game answers, the back key most of all, and a few it does not.
    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.Escape, Key.Space, Key.J, Key.W, Key.A, Key.S, Key.D,
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Tab, Key.Backspace, Key.Q, Key.M, Key.D1,
    ];

    private static readonly Key[] SteeringKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly List<RectTransform> pressable = new();
    private int knocks;

    private void Act(string screen, double onScreen)
    {
        // Ten quick presses of the testers' hidden corner open the debug panel, now and then.
        if (knocks > 0 && Corner() is { } corner)
        {
            knocks--;
            if (hand.Press(corner.RectTransform)) report.Presses++;
            return;
        }
        var restless = onScreen > (screen == "play" ? 3 * RestlessSeconds : RestlessSeconds);
        var roll = random.NextDouble();
        if (restless)
        {
            // Held too long: the back key, or a button, as a person looking for the way on would.
            if (roll < 0.4) TapKey(Key.Escape);
            else PressWidget();
            return;
        }
        if (screen == "menu" && roll < 0.01)
        {
            knocks = 10;
            return;
        }
        if (roll < 0.5) PressWidget();
        else if (roll < 0.62) PressAnywhere();
        else if (roll < 0.82) Drag(screen);
        else if (roll < 0.92 || screen != "play") TapKey(Keys[random.Next(Keys.Length)]);
        else HoldKey(SteeringKeys[random.Next(SteeringKeys.Length)], 10 + random.Next(60));
    }

    private void PressWidget()
    {
        pressable.Clear();
        UiSystem.Install(World).CollectPressable(pressable);
        for (var i = pressable.Count - 1; i >= 0; i--) if (Quits(pressable[i].ScreenRect.Center)) pressable.RemoveAt(i);
        if (pressable.Count == 0)
        {
            PressAnywhere();
            return;
        }
        if (hand.Press(pressable[random.Next(pressable.Count)])) report.Presses++;
    }

    private void PressAnywhere()
    {
        var at = RandomPoint();
        if (Quits(at)) return;
        hand.PressAt(at);
        report.Presses++;
    }

    // Short flicks and long steering drags; in play mostly from the middle, where a thumb would be.
    private void Drag(string screen)
    {
        var from = screen == "play" && random.NextDouble() < 0.7 ? Size() * new Vector2(0.3f + 0.4f * random.NextSingle(), 0.4f + 0.4f * random.NextSingle()) : RandomPoint();
        var to = Vector2.Clamp(from + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * Size() * 0.6f, Vector2.Zero, Size());
        if (Quits(from) || Quits(to)) return;
        hand.Drag(from, to, 3 + random.Next(screen == "play" ? 90 : 30));
        report.Drags++;
    }

    private void TapKey(Key key)
    {
        // With the quit dialog up, only the back key: it closes the dialog without quitting.
        if (GameUIManager.QuitDialogShown && key != Key.Escape) return;
        hand.TapKey(key);
        report.Keys++;
    }

    private void HoldKey(Key key, int frames)
    {
        hand.HoldKey(key, frames);
        report.Keys++;
    }

    // The presses the monkey never makes: the quit dialog's quit button, and the testers' switches that make the
    // advertisements or the cloud check fail on purpose (the errors they cause are what they are for).
    private bool Quits(Vector2 at)
    {
        var ui = UiSystem.Install(World);
        if (GameUIManager.QuitDialogShown && PopupMes.instance?.cancelButton is { } quit && ui.Reaches(quit.RectTransform, at)) return true;
        if (DebugMode.instance is not { IsAlive: true } debug || debug.GetComponentInChildren<DebugControls>(true) is not { } controls) return false;
        return Reaches(ui, controls.adsFail, at) || Reaches(ui, controls.adsNoFill, at) || Reaches(ui, controls.cloudFault, at) || Reaches(ui, controls.cloudStall, at);
    }

    private static bool Reaches(UiSystem ui, UIToggle? toggle, Vector2 at) => toggle?.toggle is { IsAlive: true } widget && ui.Reaches(widget.RectTransform, at);

    private Vector2 RandomPoint() => new(random.NextSingle() * Size().X, random.NextSingle() * Size().Y);

    private Vector2 Size() => UiSystem.Install(World).ScreenSize;

    private static Button? Corner() => SceneObject.Find("DebugCorner")?.GetComponent<Button>();
}
