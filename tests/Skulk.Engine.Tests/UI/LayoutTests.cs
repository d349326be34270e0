/*
 * Checks where the layout puts widgets on screen and what drawing them costs. A test builds
 * widgets with UiFactory on a UiTestScene, runs a frame so that layout happens, and only then
 * reads ScreenRect, Size or the draw list; a rectangle read before the frame would not show the
 * change just made. Screen rectangles have y growing downwards, while layout offsets have y
 * growing upwards. The allocation tests call Ui.Build directly instead of running whole frames, so
 * that the measured bytes belong to the build alone.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the window size over a 1920×1080 reference, so 1280 / 1920 gives 2/3. All four
    /// windows have the same 16:9 shape, so width and height give the same factor.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void ScreenCanvasScalesTheReferenceToTheWindow(int w, int h, float scale)
    {
        using var scene = new UiTestScene(new Vector2(w, h));
        var panel = UiFactory.Panel(scene.Canvas.Transform, "P", Color.White, new Vector2(200, 100));
        // Pins the panel to the top right corner, 20 units in from both edges. In a 960×540 window
        // the scale is 0.5, so the right edge lands at 950, the top at 10 and the width is 100
        // pixels.
        panel.RectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        scene.Frame();

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        var r = panel.RectTransform.ScreenRect;
        Assert.Equal(w - 20 * scale, r.Right, 2);
        Assert.Equal(20 * scale, r.Y, 2);
        Assert.Equal(200 * scale, r.Width, 2);
    }

    [Fact]
    public void StretchedRectanglesFollowTheirParentAndDepthEnlarges()
    {
        using var scene = new UiTestScene();
        var parent = UiFactory.Panel(scene.Canvas.Transform, "Parent", Color.White, new Vector2(800, 400));
        // The insets come in the order left, bottom, right, top, as the four assertions below
        // show. Four different values make a swapped pair of sides fail.
        var child = UiFactory.Fill(parent.Transform, "Child").Stretch(10, 20, 30, 40);
        scene.Frame();
        var pr = parent.RectTransform.ScreenRect;
        var cr = child.ScreenRect;
        Assert.Equal(pr.X + 10, cr.X, 3);
        Assert.Equal(pr.Right - 30, cr.Right, 3);
        Assert.Equal(pr.Y + 40, cr.Y, 3);
        Assert.Equal(pr.Bottom - 20, cr.Bottom, 3);

        // A negative depth brings the panel nearer and enlarges it: at -500 the 800 units of width
        // double to 1600.
        parent.RectTransform.Depth = -500f;
        scene.Frame();
        Assert.Equal(1600f, parent.RectTransform.ScreenRect.Width, 2);
    }

    [Fact]
    public void AddedAndDestroyedRectanglesAndGroupsTakeEffectOnTheNextLayout()
    {
        using var scene = new UiTestScene();
        var row = UiFactory.Rect(scene.Canvas.Transform, "Row", new Vector2(1000, 200));
        var a = UiFactory.Panel(row.Transform, "A", Color.Red, new Vector2(100, 50));
        var b = UiFactory.Panel(row.Transform, "B", Color.Red, new Vector2(100, 50));
        var plain = new SceneObject("Plain", row.Transform);
        scene.Frame();
        // Without a group both panels keep their own centred position, so they overlap and share
        // one X. That value is kept as the mark of a child no group has moved.
        var alone = a.RectTransform.ScreenRect.X;
        Assert.Equal(alone, b.RectTransform.ScreenRect.X, 2);

        // The group and the extra rectangle are added after a frame has already run, so this fails
        // if the layout goes on using the set of rectangles and groups it found the first time.
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.Spacing = 20;
        var rect = plain.AddComponent<RectTransform>();
        scene.Frame();
        Assert.True(b.RectTransform.ScreenRect.X > a.RectTransform.ScreenRect.X + 1f, "the new group puts B after A");
        Assert.True(rect.LayoutFrame >= 0, "the rectangle added later is laid out");

        Component.Destroy(group);
        scene.Frame();
        // C is created after the group is gone, so its position can't be a leftover that the group
        // once wrote, as A's and B's might be. It must land where a free child lands.
        var c = UiFactory.Panel(row.Transform, "C", Color.Red, new Vector2(100, 50));
        scene.Frame();
        Assert.Equal(alone, c.RectTransform.ScreenRect.X, 2);
    }

    [Fact]
    public void HorizontalGroupPlacesChildrenInARowWithSpacing()
    {
        using var scene = new UiTestScene();
        // The row is wider than its content, so alignment matters: with MiddleLeft, A starts 10 in
        // from the padding and B starts at 10 + 100 + 20 = 130. The different heights, 50 and 80,
        // show that centres are lined up and not top edges.
        var row = UiFactory.Rect(scene.Canvas.Transform, "Row", new Vector2(1000, 200));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.Padding = new UiPadding(10, 10, 10, 10);
        group.ChildAlignment = TextAnchor.MiddleLeft;
        var a = UiFactory.Panel(row.Transform, "A", Color.Red, new Vector2(100, 50));
        var b = UiFactory.Panel(row.Transform, "B", Color.Red, new Vector2(200, 80));
        scene.Frame();

        var ra = a.RectTransform.ScreenRect;
        var rb = b.RectTransform.ScreenRect;
        Assert.Equal(row.ScreenRect.X + 10, ra.X, 3);
        Assert.Equal(ra.Right + 20, rb.X, 3);
        Assert.Equal(row.ScreenRect.Center.Y, rb.Center.Y, 3);
    }

    [Fact]
    public void GridWrapsIntoRowsAndFitterGrowsToTheContent()
    {
        using var scene = new UiTestScene();
        // The width of 330 holds three cells and two gaps (3 × 100 + 2 × 10 = 320), while a fourth
        // would need 430. The height starts at 0, so whatever height is read later came from the
        // fitter.
        var grid = UiFactory.Rect(scene.Canvas.Transform, "Grid", new Vector2(330, 0));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        grid.SceneObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 7; i++) UiFactory.Panel(grid.Transform, $"C{i}", Color.Red, Vector2.One);
        scene.Frame();

        Assert.Equal(100 * 3 + 20, grid.Size.Y, 3); // 3 columns fit, 7 cells make 3 rows
        // Index 3 is the first cell that wraps: back at the left edge, and one cell plus one gap
        // (110) down.
        var fourth = grid.Transform.GetChild(3).SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(grid.ScreenRect.X, fourth.ScreenRect.X, 3);
        Assert.Equal(grid.ScreenRect.Y + 110, fourth.ScreenRect.Y, 3);
    }

    [Fact]
    public void TextFitterTakesThePreferredSizeOfItsText()
    {
        using var scene = new UiTestScene();
        var rt = UiFactory.Rect(scene.Canvas.Transform, "T", new Vector2(10, 10));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = "abcd";
        text.FontSize = 20;
        text.Wrap = false;
        // Only the horizontal mode is set here. The height still changes from 10 to 24, because
        // the fitter already fits vertically by default.
        var fitter = rt.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        scene.Frame();
        Assert.Equal(40f, rt.Size.X, 3); // four letters of half the size each
        // One line is 1.2 times the font size high: 20 × 1.2 = 24.
        Assert.Equal(24f, rt.Size.Y, 3);
    }

    private sealed class FixedProjector(Vector2 at, bool visible) : IUiWorldProjector
    {
        /// <summary>
        /// Adds the world X to a fixed point, so the result proves which world position was passed
        /// in: a target at X = 5 comes out at 300 + 5 = 305. The screen point is filled in even
        /// when the answer is false, so a caller has to look at the returned flag.
        /// </summary>
        public bool TryProject(Vector3 world, out Vector2 screen) { screen = at + new Vector2(world.X, 0); return visible; }
    }

    [Fact]
    public void WorldCanvasSitsOverTheProjectedPointAndHidesBehindTheCamera()
    {
        using var scene = new UiTestScene();
        var target = new SceneObject("Crewmate");
        target.Transform.Position = new Vector3(5, 0, 0);
        var canvas = UiFactory.WorldCanvas("Label", target.Transform, new Vector2(200, 50), Vector3.Zero);
        UiFactory.Panel(canvas.Transform, "Bg", Color.White, new Vector2(200, 50));
        scene.Ui.Projector = new FixedProjector(new Vector2(300, 200), true);
        scene.Frame();
        Assert.True(canvas.Visible);
        Assert.Equal(new Vector2(305, 200), canvas.RectTransform.ScreenRect.Center);

        // The count is taken while the canvas shows. With the projector answering false, the
        // background panel's commands must drop out of the list, not just the Visible flag change.
        var before = scene.Ui.DrawList.Count;
        scene.Ui.Projector = new FixedProjector(Vector2.Zero, false);
        scene.Frame();
        Assert.False(canvas.Visible);
        Assert.True(scene.Ui.DrawList.Count < before);
    }

    [Fact]
    public void SteadyFramesBuildTheDrawListWithoutAllocating()
    {
        using var scene = new UiTestScene();
        // The scene mixes marked-up text, a partly filled image and a clipped scroll view, so that
        // several drawing paths are covered by the measurement.
        UiFactory.Button(scene.Canvas.Transform, "B", "Play <b>now</b>", Color.Blue, new Vector2(300, 100));
        var bar = UiFactory.Panel(scene.Canvas.Transform, "Bar", Color.Green, new Vector2(400, 40));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        UiFactory.ScrollView(scene.Canvas.Transform, "S", new Vector2(300, 300), Color.White, out var content);
        UiFactory.Label(content.Transform, "L", "hello world", 30);
        scene.Frame();
        // A warm-up build outside the measurement: first-time work such as growing buffers may
        // allocate, and only the steady state has to be free of it.
        scene.Ui.Build(1000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) scene.Ui.Build(1001 + i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the scroll view's clip really was in the list, so the zero above wasn't
        // reached by drawing nothing. ToArray allocates, which is why this comes after the
        // measurement.
        Assert.Contains(scene.Ui.DrawList.Commands.ToArray(), c => c.Kind == UiDrawKind.PushClip);
    }

    [Fact]
    public void ALabelWrittenAsCharactersEveryFrameDrawsThemWithoutAllocating()
    {
        using var scene = new UiTestScene();
        var label = UiFactory.Label(scene.Canvas.Transform, "Timer", "00.00", 30);
        scene.Frame();
        // One buffer is reused for all the calls, and eight characters are enough for the five of
        // "00.00". Only the first n are handed to the label.
        var chars = new char[8];
        void Show(float seconds)
        {
            seconds.TryFormat(chars, out var n, "00.00", System.Globalization.CultureInfo.InvariantCulture);
            label.SetContent(chars.AsSpan(0, n));
        }
        // Joins the text commands in draw order, cutting each one's own slice out of its text, so
        // the result is the same whether a label is drawn in one piece or in several. It
        // allocates, so it must stay outside the measured loop.
        string Drawn() => string.Concat(scene.Ui.DrawList.Commands.ToArray()
            .Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text.Span.Slice(c.TextStart, c.TextLength).ToString()));

        Show(1.5f);
        scene.Ui.Build(1000);
        Assert.Equal("01.50", Drawn());
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The text changes on every pass, so a cached result can't hide the cost. The last pass
        // has i = 9 and shows 2 + 0.09, which is "02.09".
        for (var i = 0; i < 10; i++) { Show(2f + i * 0.01f); scene.Ui.Build(1001 + i); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("02.09", Drawn());
        Assert.Equal("02.09", label.Content);

        // Back to a string and to characters again: each shows what was set last.
        label.Content = "<b>12</b>.00";
        // Builds without running a frame first, so setting the content must by itself be enough
        // for the next build to pick it up. The tags are taken out of what is drawn.
        scene.Ui.Build(2000);
        Assert.Equal("12.00", Drawn());
        Show(3f);
        scene.Ui.Build(2001);
        Assert.Equal("03.00", Drawn());
    }
}
