/*
 * Checks keyboard and gamepad focus: which widgets it can reach, how it moves, when its ring shows
 * and what happens when a popup covers the screen. Tests place buttons on a NavigationScene, run
 * frames so that they are laid out, send input and then read FocusedName, RingShown or the click
 * counts. A tap takes two frames, one pressed and one released. While the ring is hidden, the
 * first tap only wakes the focus up, so many tests spend one tap before the one that counts.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class NavigationOrderTests
{
    // Screen (y up, from the middle):  A  B  [H hidden]  C        row 1, y = 300
    //                                  D  E (disabled)   F        row 2, y = 100
    //                                  G (wide, under the lot)    row 3, y = -100
    //                                  I (faded group)   K (covered by a panel)   J off the screen
    private static NavigationScene Grid()
    {
        var scene = new NavigationScene();
        scene.Button("A", -400, 300);
        scene.Button("B", 0, 300);
        // H sits between B and C in the same row. If a hidden button could still be reached, it
        // would be the nearest one to the right of B.
        scene.Button("H", 200, 300).SceneObject.SetActive(false);
        scene.Button("C", 400, 300);
        scene.Button("D", -400, 100);
        scene.Button("E", 0, 100).Interactable = false;
        scene.Button("F", 400, 100);
        // At 1000 wide, G spans -500 to 500 and so lies in line below A to F. That makes it the
        // answer for B going down, and leaves D and F tied when going up from it.
        scene.Button("G", 0, -100, width: 1000);
        var faded = UiFactory.Fill(scene.Canvas.Transform, "Faded");
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        scene.Button("I", -400, -300, faded.Transform);
        scene.Button("K", 400, -300);
        // Created after K, so it is drawn over it, and at 300×150 it hides the whole 200×100
        // button.
        UiFactory.Panel(scene.Canvas.Transform, "Cover", Color.White, new Vector2(300, 150)).RectTransform.AnchoredPosition = new Vector2(400, -300);
        // The screen ends 960 units from the middle, and J's left edge is at 1100, so no part of
        // it shows.
        scene.Button("J", 1200, 0);
        scene.Frames(2);
        return scene;
    }

    private static Selectable Named(NavigationScene scene, string name) =>
        scene.Canvas.Transform.Find(name)?.SceneObject.GetComponent<Selectable>() ?? scene.Canvas.Transform.Find("Faded")!.Find(name)!.SceneObject.GetComponent<Selectable>()!;

    [Fact]
    public void ReadingOrderFollowsTheLayoutAndSkipsHiddenDisabledFadedCoveredAndOffScreenButtons()
    {
        using var scene = Grid();
        var order = scene.Navigation.ReachableInReadingOrder().Select(s => s.SceneObject.Name);
        Assert.Equal(new[] { "A", "B", "C", "D", "F", "G" }, order);
    }

    [Theory]
    [InlineData("A", UiNavigationMove.Right, "B")]
    [InlineData("B", UiNavigationMove.Right, "C")]   // over the hidden one
    [InlineData("D", UiNavigationMove.Right, "F")]   // over the disabled one, staying in the row
    [InlineData("B", UiNavigationMove.Down, "G")]    // the one in line below, not a diagonal neighbour
    [InlineData("A", UiNavigationMove.Down, "D")]
    [InlineData("F", UiNavigationMove.Up, "C")]
    [InlineData("G", UiNavigationMove.Up, "D")]      // two in line at the same distance: reading order
    [InlineData("F", UiNavigationMove.Left, "D")]
    [InlineData("C", UiNavigationMove.Right, null)]  // the edge: no wrapping
    [InlineData("A", UiNavigationMove.Up, null)]
    [InlineData("G", UiNavigationMove.Down, null)]   // the faded and covered ones are not there
    public void ArrowsGoToTheNearestButtonThatWay(string from, UiNavigationMove move, string? expected)
    {
        // Asks for the neighbour directly, without focus or input, so a failing row points at the
        // geometry and not at the handling of keys.
        using var scene = Grid();
        Assert.Equal(expected, scene.Navigation.Nearest(Named(scene, from), move)?.SceneObject.Name);
    }

    [Fact]
    public void TabWalksReadingOrderAndWrapsRoundBothWays()
    {
        using var scene = Grid();
        // Focus set from code doesn't show the ring, so the first Tab is spent on waking it and
        // the focus stays on C.
        scene.Navigation.Focus(Named(scene, "C"));
        scene.Tap(Key.Tab); // wakes the focus up where it is
        Assert.Equal("C", scene.FocusedName);
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            scene.Tap(Key.Tab);
            seen.Add(scene.FocusedName);
        }
        // G is the last in reading order, so the fourth Tab wraps round to A.
        Assert.Equal(new[] { "D", "F", "G", "A" }, seen);

        // Shift stays held during the tap, which turns the direction round: from A, the first,
        // back to G, the last.
        scene.Device.PressKey(Key.LeftShift);
        scene.Tap(Key.Tab);
        Assert.Equal("G", scene.FocusedName);
    }
}

public class NavigationInputTests
{
    /// <summary>
    /// Each entry holds a name for the failure message, a way to go right and a way to press. Tab
    /// can stand for going right because the scene has just two buttons in one row, so reading
    /// order and direction agree. The stick leans mostly sideways with a little upward, as a thumb
    /// would.
    /// </summary>
    public static TheoryData<string, Action<NavigationScene>, Action<NavigationScene>> Devices => new()
    {
        { "arrows and Enter", s => s.Tap(Key.Right), s => s.Tap(Key.Enter) },
        { "Tab and keypad Enter", s => s.Tap(Key.Tab), s => s.Tap(Key.KeypadEnter) },
        { "D-pad and A", s => s.Tap(GamepadButton.DPadRight), s => s.Tap(GamepadButton.A) },
        { "stick and A", s => s.Lean(0.9f, 0.2f), s => s.Tap(GamepadButton.A) },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheFirstKeyShowsTheFocusThenKeysMoveAndPress(string device, Action<NavigationScene> right, Action<NavigationScene> press)
    {
        using var scene = new NavigationScene();
        scene.Button("Left", -300, 0);
        scene.Button("Right", 300, 0);
        scene.Frames(2);
        Assert.False(scene.Navigation.RingShown);

        right(scene);
        Assert.True(scene.Navigation.RingShown, device);
        // The first input lands on Left, the first in reading order, and doesn't also step to the
        // right.
        Assert.Equal("Left", scene.FocusedName);

        right(scene);
        Assert.Equal("Right", scene.FocusedName);
        press(scene);
        Assert.Equal((0, 1), (scene.ClicksOf("Left"), scene.ClicksOf("Right")));
    }

    [Fact]
    public void TheScreensChosenButtonTakesTheFocusFirst()
    {
        using var scene = new NavigationScene();
        // Settings lies at the top left and comes before Play in reading order, so without
        // FocusFirst it would get the focus.
        scene.Button("Settings", -800, 450);
        scene.Button("Play", 0, 0).FocusFirst = true;
        scene.Frames(2);
        scene.Tap(GamepadButton.A); // only wakes the focus: nothing is pressed
        Assert.Equal("Play", scene.FocusedName);
        Assert.Equal(0, scene.ClicksOf("Play"));
        scene.Tap(GamepadButton.A);
        Assert.Equal(1, scene.ClicksOf("Play"));
    }

    [Fact]
    public void TheMouseHidesTheRingAndTheNextKeyOnlyBringsItBack()
    {
        using var scene = new NavigationScene();
        scene.Button("Left", -300, 0);
        scene.Button("Right", 300, 0);
        scene.Frames(2);
        scene.Tap(Key.Right);
        Assert.True(scene.Navigation.RingShown);

        // The point is away from both buttons, so it is the movement that hides the ring, not
        // hovering over a widget.
        scene.Device.MoveMouse(new Vector2(100, 100));
        scene.Frames();
        Assert.False(scene.Navigation.RingShown);
        // The navigator still remembers the button, but the button itself no longer counts as
        // focused while the ring is hidden.
        Assert.False(scene.Navigation.Focused!.IsFocused);

        scene.Tap(Key.Right);
        // Still Left, not Right: the key was used up by bringing the ring back.
        Assert.Equal("Left", scene.FocusedName);
        Assert.True(scene.Navigation.RingShown);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterADelay()
    {
        using var scene = new NavigationScene();
        // Rows are 110 apart and 100 high, so all eight fit on the screen. There are more rows
        // than the steps expected, so the edge can't hide a repeat too many.
        for (var i = 0; i < 8; i++) scene.Button($"Row{i}", 0, 400 - i * 110);
        scene.Frames(2);
        // Wakes the focus on Row0, so that the held press below starts moving with its first step.
        scene.Tap(GamepadButton.DPadDown);
        Assert.Equal("Row0", scene.FocusedName);

        // Held for 0.7 s: the first step at once, repeats at 0.4, 0.52 and 0.64 s.
        scene.Device.Gamepad.Press(GamepadButton.DPadDown);
        scene.Host.RunSeconds(0.7f);
        scene.Device.Gamepad.Release(GamepadButton.DPadDown);
        scene.Frames();
        // One step at once and three repeats make four. The next repeat would come at 0.76 s,
        // after the release.
        Assert.Equal("Row4", scene.FocusedName);
    }

    [Fact]
    public void SteadyFramesWithTheRingShownAllocateNothing()
    {
        using var scene = new NavigationScene();
        for (var i = 0; i < 6; i++) scene.Button($"B{i}", -500 + i * 200, 0);
        scene.Frames(2);
        scene.Tap(Key.Right);
        Assert.True(scene.Navigation.RingShown);
        scene.Device.PressKey(Key.Down); // held against the edge: read, repeated, going nowhere
        // Warm-up frames, so that first-time allocations fall outside the windows measured below.
        scene.Frames(120);

        // The least of three windows: a real per-frame allocation shows in every one, while the runtime's
        // one-off work (a method tiering up on a busy machine) lands in one at most.
        var least = long.MaxValue;
        // Stops early once a window allocates nothing, since the least can't go lower.
        for (var window = 0; window < 3 && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frames(120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void WhileSwitchedOffNothingMovesOrShowsAndTheFocusIsKept()
    {
        using var scene = new NavigationScene();
        scene.Button("Left", -300, 0);
        scene.Button("Right", 300, 0);
        scene.Frames(2);
        scene.Tap(Key.Right);
        scene.Navigation.Enabled = false;
        // Both taps must be lost, not kept for later: after switching on again the focus is still
        // on Left and nothing has been clicked.
        scene.Tap(Key.Right);
        scene.Tap(Key.Enter);
        Assert.False(scene.Navigation.RingShown);
        Assert.Empty(scene.Clicks);

        scene.Navigation.Enabled = true;
        // One frame without any input brings the ring back, so switching on again doesn't cost the
        // player a waking key.
        scene.Frames();
        Assert.Equal("Left", scene.FocusedName);
        Assert.True(scene.Navigation.RingShown);
    }
}

public class NavigationScreenTests
{
    [Fact]
    public void APopupKeepsTheFocusInsideAndClosingItGivesTheFocusBack()
    {
        using var scene = new NavigationScene();
        scene.Button("Play", 0, -200);
        scene.Button("Shop", 300, -200);
        scene.Frames(2);
        scene.Tap(Key.Right);
        scene.Tap(Key.Right);
        Assert.Equal("Shop", scene.FocusedName);

        // Half transparent and stretched over the whole canvas. The buttons below can still be
        // seen through it but count as covered, which is what keeps the focus inside the popup.
        var popup = UiFactory.Panel(scene.Canvas.Transform, "Popup", new Color(0, 0, 0, 0.5f), Vector2.Zero);
        popup.RectTransform.Stretch();
        scene.Button("Cancel", -200, 0, popup.Transform);
        scene.Button("Quit", 200, 0, popup.Transform);
        scene.Frames(2);
        // The focus moves over by itself, with no key pressed, to the first button of the popup in
        // reading order.
        Assert.Equal("Cancel", scene.FocusedName);
        scene.Tap(Key.Down); // nothing below inside the popup, and the screen under it is covered
        Assert.Equal("Cancel", scene.FocusedName);

        popup.SceneObject.SetActive(false);
        scene.Frames(2);
        // Shop and not Play, which comes first in reading order, so the focus was remembered and
        // not chosen anew.
        Assert.Equal("Shop", scene.FocusedName);
    }

    [Fact]
    public void APopupShownAgainStartsFromItsFirstButtonNotFromWhereItWasClosed()
    {
        using var scene = new NavigationScene();
        scene.Button("Play", 0, -200);
        var popup = UiFactory.Panel(scene.Canvas.Transform, "Popup", new Color(0, 0, 0, 0.5f), Vector2.Zero);
        popup.RectTransform.Stretch();
        scene.Button("Cancel", -200, 0, popup.Transform);
        scene.Button("Quit", 200, 0, popup.Transform);
        scene.Frames(2);
        scene.Tap(Key.Right);
        scene.Tap(Key.Right);
        Assert.Equal("Quit", scene.FocusedName);

        popup.SceneObject.SetActive(false);
        scene.Frames(2);
        // Play never had the focus before, because the popup covered it from the start, so here it
        // is picked as the first button that can be reached.
        Assert.Equal("Play", scene.FocusedName);
        popup.SceneObject.SetActive(true);
        scene.Frames(2);
        // Quit had the focus when the popup closed. Cancel shows that a reopened popup doesn't get
        // its old focus back.
        Assert.Equal("Cancel", scene.FocusedName);
    }

    [Fact]
    public void SlidersTakeTheirOwnAxisTogglesFlipOnPress()
    {
        using var scene = new NavigationScene();
        var slider = UiFactory.Slider(scene.Canvas.Transform, "Volume", Color.Blue, new Vector2(400, 40), 0.5f);
        slider.RectTransform.AnchoredPosition = new Vector2(0, 100);
        var toggle = UiFactory.Toggle(scene.Canvas.Transform, "Music", false, Color.Blue, new Vector2(160, 80));
        toggle.RectTransform.AnchoredPosition = new Vector2(0, -100);
        scene.Frames(2);
        // Wakes the focus on the slider, which lies higher on the screen than the toggle.
        scene.Tap(Key.Down);
        Assert.Equal("Volume", scene.FocusedName);

        scene.Tap(Key.Right);
        scene.Tap(Key.Right);
        scene.Tap(Key.Left);
        // Two steps up and one down leave one step of 0.1 above 0.5. Left and Right change the
        // value without moving the focus, while Down further on leaves the slider.
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Equal("Volume", scene.FocusedName);

        scene.Tap(Key.Down);
        scene.Tap(GamepadButton.A);
        Assert.Equal("Music", scene.FocusedName);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void FocusReachesButtonsScrolledOutOfAListAndScrollsThemIntoView()
    {
        using var scene = new NavigationScene();
        var list = UiFactory.ScrollView(scene.Canvas.Transform, "List", new Vector2(600, 400), Color.White, out var content);
        for (var i = 0; i < 10; i++) scene.Button($"Row{i}", 0, 0, content.Transform);
        scene.Frames(3);
        // A row scrolled out of view isn't in the reading order, so the arrows have to scroll to
        // reach it.
        Assert.DoesNotContain("Row6", scene.Navigation.ReachableInReadingOrder().Select(s => s.SceneObject.Name));
        scene.Tap(Key.Down);
        Assert.Equal("Row0", scene.FocusedName);

        // Row6 has six rows of 100 above it, so it starts below the 400 high view and can't show
        // without scrolling.
        for (var i = 0; i < 6; i++) scene.Tap(Key.Down);
        Assert.Equal("Row6", scene.FocusedName);
        var view = list.RectTransform.ScreenRect;
        var row = scene.Navigation.Focused!.RectTransform.ScreenRect;
        Assert.True(row.Y >= view.Y && row.Bottom <= view.Bottom, $"{row} inside {view}");
        Assert.True(content.AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void TheRingIsDrawnAroundTheFocusedButtonOnTopOfEverything()
    {
        using var scene = new NavigationScene();
        var play = scene.Button("Play", 0, 0);
        scene.Frames(2);
        // Other outlines may be in the list, so this looks only for one that goes round the
        // button.
        Assert.DoesNotContain(Outlines(scene), r => Encloses(r, play.RectTransform.ScreenRect));

        scene.Tap(Key.Down);
        var commands = scene.Ui.DrawList.Commands.ToArray();
        // Later commands are drawn over earlier ones, so the last one is on top.
        Assert.Equal(UiDrawKind.RoundedRectOutline, commands[^1].Kind);
        Assert.Contains(Outlines(scene), r => Encloses(r, play.RectTransform.ScreenRect));
    }

    private static List<UiRect> Outlines(NavigationScene scene) =>
        scene.Ui.DrawList.Commands.ToArray().Where(c => c.Kind == UiDrawKind.RoundedRectOutline).Select(c => c.Rect).ToList();

    /// <summary>
    /// Strict on all four sides: an outline on the button's own rectangle doesn't count as a ring
    /// around it.
    /// </summary>
    private static bool Encloses(UiRect outer, UiRect inner) =>
        outer.X < inner.X && outer.Y < inner.Y && outer.Right > inner.Right && outer.Bottom > inner.Bottom;
}
