/*
 * Checks who gets a pointer press, the widgets or the game, and which widget answers it. Most
 * tests lay out a UiTestScene with a frame, send presses and releases at screen points, and count
 * the clicks. TryClaimPointer is the question the game side asks before it uses a press. The last
 * two classes replace the fed pointer: one has the widget layer poll its own source, the other
 * runs a real InputSystem beside it.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The middle of a 1920×1080 screen, where widgets made without a position end up.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void PressOnButtonIsClaimedAndClicksButNeverReachesTheGame()
    {
        using var scene = new UiTestScene();
        var clicks = 0;
        UiFactory.Button(scene.Canvas.Transform, "Play", "Play", Color.Blue, new Vector2(300, 120), () => clicks++);
        var gamePresses = 0;
        scene.Frame();

        // The game asks the widget layer before it takes a press, as the input system does.
        void GameInput(Vector2 p) { if (!scene.Ui.TryClaimPointer(p)) gamePresses++; }

        // Asked before the widget layer has seen the press, so the claim here rests on the
        // position alone.
        GameInput(Centre);
        scene.Press(Centre);
        // This point is 250 pixels past the button's edge, so only the press still being held can
        // claim it.
        GameInput(Centre + new Vector2(400, 0)); // still held from a press that began on the button
        scene.Release(Centre);

        Assert.Equal(1, clicks);
        Assert.Equal(0, gamePresses);
        // After the release the hold is over, and a point away from the widgets goes to the game.
        GameInput(new Vector2(100, 100));
        Assert.Equal(1, gamePresses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutDrawCommandsTheWidgetsStillAnswerThePointerInsideTheirClip(bool drawing)
    {
        using var scene = new UiTestScene();
        // With recording off the draw list stays empty, yet hit testing and clipping have to work
        // the same.
        scene.Ui.RecordsDrawing = drawing;
        var clicks = new List<string>();
        var view = UiFactory.Panel(scene.Canvas.Transform, "View", Color.White, new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask>();
        UiFactory.Button(view.Transform, "Inside", "", Color.Blue, new Vector2(100, 100), () => clicks.Add("inside"));
        var outside = UiFactory.Button(view.Transform, "Clipped", "", Color.Red, new Vector2(100, 100), () => clicks.Add("clipped"));
        // The button covers 250 to 350 from the middle while the masked view ends at 200, so it is
        // clipped away completely and a press on it must do nothing.
        outside.RectTransform.AnchoredPosition = new Vector2(300, 0);
        scene.Frame();

        foreach (var at in new[] { Centre, Centre + new Vector2(300, 0) })
        {
            scene.Press(at);
            scene.Release(at);
        }

        Assert.Equal(new[] { "inside" }, clicks);
        Assert.Equal(drawing, scene.Ui.DrawList.Count > 0);
    }

    [Fact]
    public void TopmostWidgetWinsAndPassThroughGroupsDoNotBlock()
    {
        using var scene = new UiTestScene();
        var under = 0;
        var over = 0;
        UiFactory.Button(scene.Canvas.Transform, "Under", "", Color.Red, new Vector2(300, 300), () => under++);
        // Same size and place as the first button. The later sibling is drawn on top and so gets
        // the press.
        var top = UiFactory.Button(scene.Canvas.Transform, "Over", "", Color.Blue, new Vector2(300, 300), () => over++);
        scene.Frame();
        scene.Press(Centre);
        scene.Release(Centre);
        Assert.Equal((0, 1), (under, over));

        // The group lets the pointer through to the button below: Under gets its first click and
        // Over stays at one.
        top.SceneObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        scene.Frame();
        scene.Press(Centre);
        scene.Release(Centre);
        Assert.Equal((1, 1), (under, over));
    }

    [Fact]
    public void DisabledButtonOrGroupBlocksWithoutClicking()
    {
        using var scene = new UiTestScene();
        var clicks = 0;
        var button = UiFactory.Button(scene.Canvas.Transform, "B", "", Color.Blue, new Vector2(300, 300), () => clicks++);
        button.Interactable = false;
        scene.Frame();
        scene.Press(Centre);
        scene.Release(Centre);
        Assert.Equal(0, clicks);
        // A disabled button still claims the pointer, so a press on it doesn't fall through to the
        // game behind.
        Assert.True(scene.Ui.TryClaimPointer(Centre));
        Assert.Equal(SelectableState.Disabled, button.State);

        // The button is switched on again so that the group on the canvas is the only thing left
        // that can stop the click.
        button.Interactable = true;
        scene.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        scene.Frame();
        scene.Press(Centre);
        scene.Release(Centre);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotClick()
    {
        using var scene = new UiTestScene();
        var clicks = 0;
        UiFactory.Button(scene.Canvas.Transform, "B", "", Color.Blue, new Vector2(200, 200), () => clicks++);
        scene.Frame();
        scene.Press(Centre);
        // The press began on the button, but a click needs the release to be there too.
        scene.Release(new Vector2(50, 50));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void DragInsideScrollViewScrollsInsteadOfClickingAndWheelScrolls()
    {
        using var scene = new UiTestScene();
        var scroll = UiFactory.ScrollView(scene.Canvas.Transform, "List", new Vector2(600, 400), Color.White, out var content);
        var clicks = 0;
        for (var i = 0; i < 10; i++) UiFactory.Button(content.Transform, $"Row{i}", $"Row {i}", Color.Blue, new Vector2(500, 100), () => clicks++);
        scene.Frame();
        scene.Frame();
        // Ten rows of 100 make at least 1000 units of content, less the 400 of the view, so 600 or
        // more are left to scroll.
        Assert.True(scroll.ScrollRange.Y > 500f);

        scene.Press(Centre);
        // The pointer moves up in two steps, as a real drag would, and the content follows it
        // upwards. The press began on a row, but dragging turns it into a scroll and no row is
        // clicked.
        scene.Hold(Centre - new Vector2(0, 60));
        scene.Hold(Centre - new Vector2(0, 120));
        scene.Release(Centre - new Vector2(0, 120));
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > 50f);

        var before = content.AnchoredPosition.Y;
        // The last value is the wheel: negative scrolls on down the list, positive goes back
        // towards the top.
        scene.Frame(new UiPointerState(Centre, false, false, false, -1f));
        Assert.True(content.AnchoredPosition.Y > before);
        scene.Frame(new UiPointerState(Centre, false, false, false, 100f));
        // A turn far larger than the content stops exactly at the top and doesn't run past it.
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void ClippedPartOfAScrollViewIsNotHit()
    {
        using var scene = new UiTestScene();
        UiFactory.ScrollView(scene.Canvas.Transform, "List", new Vector2(600, 200), Color.White, out var content);
        for (var i = 0; i < 10; i++) UiFactory.Button(content.Transform, $"Row{i}", "", Color.Blue, new Vector2(500, 100), null);
        scene.Frame();
        scene.Frame();
        Assert.True(scene.Ui.TryClaimPointer(Centre));
        // The view reaches 100 from the middle, and the rows run on below it. A row lies under
        // this point, but the part outside the clip must not claim the pointer.
        Assert.False(scene.Ui.TryClaimPointer(Centre + new Vector2(0, 300)));
    }
}

public class PointerSourceTests
{
    [Fact]
    public void PolledPointerDrivesWidgetsWhenNobodyFeedsOne()
    {
        using var scene = new UiTestScene(new Vector2(1280, 720));
        var clicks = 0;
        UiFactory.Button(scene.Canvas.Transform, "B", "", Color.Blue, new Vector2(300, 300), () => clicks++);
        // Differs from the size the scene was made with, so the later check proves that the source
        // is asked.
        var size = new Vector2(960, 540);
        scene.Ui.ScreenSizeSource = () => size;
        var pointer = new UiPointerState(new Vector2(480, 270), false, false, false);
        // Both sources read local variables when they are called, so assigning a new pointer below
        // is enough to change what the next frame sees.
        scene.Ui.PointerSource = () => pointer;
        scene.Frame();
        Assert.Equal(size, scene.Ui.ScreenSize);
        // Down marks the frame of the press and Held the time it lasts. The click comes with the
        // Up frame, while the pointer is still over the button.
        pointer = pointer with { Down = true, Held = true };
        scene.Frame();
        pointer = pointer with { Down = false, Held = false, Up = true };
        scene.Frame();
        Assert.Equal(1, clicks);
    }
}

public class InputClaimTests
{
    /// <summary>
    /// Runs the whole path from device to game: a press on the button clicks it and raises no
    /// FingerDown, and a press on empty screen does the opposite.
    /// </summary>
    [Fact]
    public void InputSystemGivesTheGameOnlyPressesOffTheWidgets()
    {
        using var host = new Skulk.Engine.Platform.HeadlessHost();
        var device = new Skulk.Engine.Input.ScriptedInputDevice { WindowSize = new Vector2(1920, 1080) };
        var input = host.World.AddSystem(new Skulk.Engine.Input.InputSystem(device));
        var ui = UiSystem.Install(host.World);
        ui.ScreenSizeSource = () => new Vector2(1920, 1080);
        var canvas = UiFactory.ScreenCanvas("C");
        var clicks = 0;
        UiFactory.Button(canvas.Transform, "B", "", Color.Blue, new Vector2(300, 300), () => clicks++);
        var gameDowns = 0;
        input.FingerDown += _ => gameDowns++;
        // Lays the button out before the first press, since a claim needs its rectangle on the
        // screen.
        host.Step();

        device.PressMouse(new Vector2(960, 540));
        host.Step();
        device.ReleaseMouse();
        host.Step();
        Assert.Equal((1, 0), (clicks, gameDowns));

        device.PressMouse(new Vector2(100, 100));
        host.Step();
        device.ReleaseMouse();
        host.Step();
        Assert.Equal((1, 1), (clicks, gameDowns));
    }
}
