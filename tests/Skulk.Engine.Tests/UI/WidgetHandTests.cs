/*
 * Drives buttons, drags and keys through WidgetHand, which works a scripted input device over
 * several frames instead of calling widgets directly. In each frame the host steps first, so that
 * the systems read the device, and then Tick moves the hand on to its next action. A test that
 * wants to see the device as a frame saw it must therefore look between the two calls.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public sealed class WidgetHandTests : IDisposable
{
    private readonly ScriptedInputDevice device = new();
    private readonly HeadlessHost host = new();
    private readonly UiSystem ui;
    private readonly WidgetHand hand;
    private readonly Canvas canvas;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so device state and
    /// widgets do not carry over.
    /// </summary>
    public WidgetHandTests()
    {
        host.World.AddSystem(new InputSystem(device));
        // The widget layer reads its pointer from the input device, as it does in the game.
        ui = UiSystem.Install(host.World);
        // The hand needs the same device and UI system as the world: what it does to the device
        // has to be what the widgets read.
        hand = new WidgetHand(device, ui);
        canvas = UiFactory.ScreenCanvas("Canvas");
    }

    public void Dispose() => host.Dispose();

    // The hand moves on between frames, once the frame has read its input, as a behaviour's update does.
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.Step();
            hand.Tick();
        }
    }

    /// <summary>
    /// Buttons share one size, 200 by 100, so a later one offset by 30 still lies over the middle
    /// of an earlier one.
    /// </summary>
    private Button Button(string name, Vector2 at, Action onClick)
    {
        var b = UiFactory.Button(canvas.Transform, name, name, Color.Blue, new Vector2(200, 100), onClick);
        b.RectTransform.AnchoredPosition = at;
        return b;
    }

    [Fact]
    public void APressGoesThroughThePointerAndClicksOnceOnTheNextFrames()
    {
        var clicks = 0;
        var button = Button("Play", Vector2.Zero, () => clicks++);
        host.Step();

        Assert.True(hand.Press(button.RectTransform));
        Assert.True(hand.Busy);
        host.Step();
        // Stepped by hand rather than through Frames, to look before the tick: the mouse button is
        // down but not yet up, so nothing has been clicked.
        Assert.True(device.IsMouseButtonPressed(MouseButton.Left) && !device.IsMouseButtonReleased(MouseButton.Left));
        Assert.Equal(0, clicks);
        hand.Tick();
        Frames(2);

        Assert.Equal(1, clicks);
        Assert.False(hand.Busy);
        Assert.False(device.IsMouseButtonHeld(MouseButton.Left));
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("not interactable")]
    [InlineData("switched off")]
    public void AWidgetAPlayerCouldNotPressIsNotPressed(string why)
    {
        var clicks = 0;
        var button = Button("Play", Vector2.Zero, () => clicks++);
        switch (why)
        {
            case "covered": Button("Over", new Vector2(30, 0), () => { }); break;
            case "not interactable": button.Interactable = false; break;
            default: button.SceneObject.SetActive(false); break;
        }
        host.Step();

        Assert.False(hand.CanPress(button.RectTransform, out _));
        // A refused press returns false, and the frames after it show that no click arrives late
        // either.
        Assert.False(hand.Press(button.RectTransform));
        Frames(3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PressableWidgetsAreTheOnesAPressWouldReach()
    {
        var open = Button("Open", new Vector2(-500, 0), () => { });
        var shut = Button("Shut", new Vector2(500, 0), () => { });
        shut.Interactable = false;
        var hidden = Button("Hidden", Vector2.Zero, () => { });
        Button("Cover", Vector2.Zero, () => { });
        // The backdrop is visible and clear of the buttons, so it is left out because it is a
        // plain panel, not because something covers it.
        UiFactory.Panel(canvas.Transform, "Backdrop", Color.Black, new Vector2(50, 50)).RectTransform.AnchoredPosition = new Vector2(0, 400);
        host.Step();
        var found = new List<RectTransform>();

        ui.CollectPressable(found);

        Assert.Contains(open.RectTransform, found);
        Assert.DoesNotContain(shut.RectTransform, found);
        Assert.DoesNotContain(hidden.RectTransform, found);
        Assert.DoesNotContain(found, r => r.SceneObject.Name == "Backdrop");
    }

    [Fact]
    public void ADragMovesThePointerAlongAndLetsGoAtTheEnd()
    {
        var seen = new List<Vector2>();
        // Four steps give five held frames, the press at the start point and then one for each
        // step, ending exactly on the end point. The loop runs six frames so that the release is
        // seen as well.
        hand.Drag(new Vector2(100, 100), new Vector2(300, 100), 4);
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            if (device.IsMouseButtonHeld(MouseButton.Left)) seen.Add(device.MousePosition);
            hand.Tick();
        }

        Assert.Equal(new Vector2(100, 100), seen[0]);
        Assert.Equal(new Vector2(300, 100), seen[^1]);
        Assert.Equal(5, seen.Count);
        Assert.False(hand.Busy);
    }

    [Fact]
    public void AHeldKeyStaysDownForItsFrames()
    {
        var held = 0;
        hand.HoldKey(Key.W, 5);
        // Ten frames are twice the hold, so a key let go too late would push the count above 5.
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            if (device.IsKeyHeld(Key.W)) held++;
            hand.Tick();
        }
        Assert.Equal(5, held);
    }
}
