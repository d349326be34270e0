using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

/// <summary>
/// A headless world with a scripted keyboard, mouse and gamepad wired to the widget layer as the game wires
/// them, on a 1920×1080 screen (one layout unit is one pixel), and helpers to tap keys and pad buttons.
/// </summary>
public sealed class NavigationScene : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public ScriptedInputDevice Device { get; } = new() { WindowSize = new Vector2(1920, 1080) };
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public Dictionary<string, int> Clicks { get; } = new();

    public NavigationScene()
    {
        Host.World.AddSystem(new InputSystem(Device));
        Ui = Host.World.AddSystem(new UiSystem { ScreenSizeSource = () => new Vector2(1920, 1080) });
        UiSystem.Install(Host.World);
        Canvas = UiFactory.ScreenCanvas("Canvas");
    }

    public UiNavigator Navigation => Ui.Navigation;

    public string? FocusedName => Navigation.Focused?.SceneObject.Name;

    /// <summary>A 200×100 button whose centre sits <paramref name="x"/>, <paramref name="y"/> layout units from the screen's middle (y up).</summary>
    public Button Button(string name, float x, float y, Transform? parent = null, float width = 200f)
    {
        var button = UiFactory.Button(parent ?? Canvas.Transform, name, name, Color.Blue, new Vector2(width, 100), () => Clicks[name] = Clicks.GetValueOrDefault(name) + 1);
        button.RectTransform.AnchoredPosition = new Vector2(x, y);
        return button;
    }

    public int ClicksOf(string name) => Clicks.GetValueOrDefault(name);

    public void Frames(int count = 1) => Host.RunFrames(count);

    public void Tap(Key key)
    {
        Device.PressKey(key);
        Frames();
        Device.ReleaseKey(key);
        Frames();
    }

    public void Tap(GamepadButton button)
    {
        Device.Gamepad.Press(button);
        Frames();
        Device.Gamepad.Release(button);
        Frames();
    }

    public void Lean(float x, float y)
    {
        Device.Gamepad.SetLeftStick(x, y);
        Frames();
        Device.Gamepad.SetLeftStick(0f, 0f);
        Frames();
    }

    public void Dispose() => Host.Dispose();
}
