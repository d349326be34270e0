/*
 * Tests UIManager's helpers for scaling, addresses, off-screen positions and screenshots, along
 * with its measuring of the canvas and its tracking of current panels. Pure helpers are called
 * directly, while anything that depends on frames or a canvas runs in a UiGameScene. The
 * UIPlatform hooks are static, so a test that replaces one saves the old value and restores it in
 * a finally block; otherwise the replacement would leak into later tests.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.UI;

public class UIManagerTests
{
    /// <summary>
    /// Ratios outside the table's ranges fall back to 1.0, as 1.78 and 2.2 do. NaN ends there too,
    /// since every ordered comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData(1.34f, 1.12f)]
    [InlineData(2.0f, 0.96f)]
    [InlineData(2.06f, 0.95f)]
    [InlineData(2.2f, 1.0f)]
    [InlineData(0.75f, 1.22f)]
    [InlineData(1.0f, 1.22f)]
    [InlineData(1.78f, 1.0f)]
    [InlineData(float.NaN, 1.0f)]
    public void ScaleRatioFollowsTheTableWithInclusiveBounds(float ratio, float expected) =>
        Assert.Equal(expected, UIManager.ScaleFor(ratio));

    [Fact]
    public void ScreenshotFileNameJoinsTheWordsInLowerCase()
    {
        var old = UIPlatform.ProductName;
        try
        {
            UIPlatform.ProductName = "Skulk Party";
            Assert.Equal("skulk_party.png", UIManager.screenshotFileName);
            Assert.EndsWith("/skulk_party.png", UIManager.screenshotPath);
        }
        finally { UIPlatform.ProductName = old; }
    }

    [Fact]
    public void EscapeUrlWritesSpacesAsPercent20AndPlusAsPercent2B()
    {
        // A plus sign stands for a space only in form encoding, and a mail program may show it
        // literally. Spaces therefore become %20, and a real plus becomes %2B so that it survives
        // decoding.
        var escaped = UIManager.escapeURL("a b+c&d\n");
        Assert.Equal("a%20b%2Bc%26d%0A", escaped);
        Assert.DoesNotContain("+", escaped);
    }

    [Fact]
    public void FeedbackLinkHasNoCcPartWithoutACopyRecipient()
    {
        using var scene = new UiGameScene();
        var link = UIManager.FeedbackLink("x", "help@example.com", "");
        Assert.StartsWith("mailto:help@example.com?subject=Feedback%20from%20", link);
        // An empty copy recipient removes the whole cc parameter, which makes subject the first
        // one after the question mark. With a recipient, cc comes first and subject follows after
        // an ampersand.
        Assert.DoesNotContain("cc=", link);
        Assert.Contains("&body=Please%20enter%20your%20message%20here", link);
        Assert.StartsWith("mailto:help@example.com?cc=boss@example.com&subject=", UIManager.FeedbackLink("x", "help@example.com", "boss@example.com"));
    }

    [Fact]
    public void OnlyWebAndMailAddressesReachTheOpenerAsOneArgument()
    {
        var opened = new List<string>();
        var old = UIPlatform.UrlOpener;
        // Collecting the addresses in a list keeps the test from launching anything and shows
        // exactly what the opener would receive.
        UIPlatform.UrlOpener = opened.Add;
        try
        {
            using var log = Skulk.Engine.Diagnostics.Log.Capture();
            UIManager.Open("https://example.com/a b;rm -rf");
            UIManager.Open("mailto:a@b.c");
            UIManager.Open("file:///etc/passwd");
            UIManager.Open("not a url");
            // The space and semicolon arrive unchanged within one string. The file address and the
            // plain text never reach the opener; each leaves one log entry instead, which gives
            // the count of 2.
            Assert.Equal(new[] { "https://example.com/a b;rm -rf", "mailto:a@b.c" }, opened);
            Assert.Equal(2, log.Entries.Count(e => e.Message.StartsWith("Unable to open URL: ")));
        }
        finally { UIPlatform.UrlOpener = old; }
    }

    [Fact]
    public void FirstMeasurementSeesNothingThenTheContainerIsReadOnce()
    {
        using var scene = new UiGameScene();
        scene.Host.RunFrames(2);
        Assert.False(UIManager.firstPass);
        // The ratio is height divided by width, so 1080 / 1920 = 0.5625 counts as landscape.
        Assert.Equal(1080f / 1920f, UIManager.screenRatio, 4);
        Assert.Equal(Orientation.Landscape, UIManager.currentOrientation);

        scene.Ui.ScreenSize = new Vector2(1000, 1000);
        scene.Host.RunFrames(3);
        Assert.Equal(1080f / 1920f, UIManager.screenRatio, 4); // later size changes are not followed
    }

    [Fact]
    public void PanelsAreRegisteredOnceAndStayCurrentAfterHiding()
    {
        using var scene = new UiGameScene();
        var panel = scene.Panel("Main", NavigationType.Screen);
        scene.Host.Step();
        // Three rounds would leave three entries if every Show added the panel again. Hiding does
        // not clear CurScreen, so a current screen is not necessarily a visible one.
        for (var i = 0; i < 3; i++)
        {
            panel.Show();
            scene.Seconds(0.4f);
            panel.Hide();
            scene.Seconds(0.4f);
        }
        Assert.Single(UIManager.listScreen);
        Assert.Same(panel, UIManager.CurScreen);
    }

    [Fact]
    public void ResetAllCallsBackBeforeAnyHideFinishes()
    {
        using var scene = new UiGameScene();
        var screen = scene.Panel("S", NavigationType.Screen);
        var popup = scene.Panel("P", NavigationType.Popup);
        scene.Host.Step();
        screen.Show();
        popup.Show();
        scene.Seconds(0.5f);
        // Starting from IsHide makes the assertion fail if the callback is not run within the
        // call. When it does run, the screen has yet to finish hiding, so callers must not treat
        // it as a completion signal.
        var statusAtCallback = UIAnimStatus.IsHide;
        UIManager.ResetAllUIAnimaion(() => statusAtCallback = screen.Status);
        Assert.NotEqual(UIAnimStatus.IsHide, statusAtCallback);
        scene.Seconds(0.5f);
        Assert.Equal((UIAnimStatus.IsHide, UIAnimStatus.IsHide), (screen.Status, popup.Status));
    }

    [Fact]
    public void OffScreenPositionsUseThePivotTermsOnEverySide()
    {
        using var scene = new UiGameScene();
        var panel = scene.Panel("P").GetRectTransform;
        // Unequal pivot parts reveal a mixed-up axis: the top gives 300 * 0.75 + 540 = 765 and the
        // right 400 * 0.25 + 960 = 1060. Bottom and left are the same values negated.
        panel.Pivot = new Vector2(0.25f, 0.75f);
        scene.Host.Step();
        Assert.Equal(new Vector2(0, 300 * 0.75f + 540), UIManager.GetPosition(panel, Position.TopScreenEdge));
        Assert.Equal(new Vector2(0, -(300 * 0.75f + 540)), UIManager.GetPosition(panel, Position.BottomScreenEdge));
        Assert.Equal(new Vector2(400 * 0.25f + 960, 0), UIManager.GetPosition(panel, Position.RightScreenEdge));
        Assert.Equal(new Vector2(-(400 * 0.25f + 960), 0), UIManager.GetPosition(panel, Position.LeftScreenEdge));
        using var log = Skulk.Engine.Diagnostics.Log.Capture();
        // A value outside the enum yields zero and a log entry instead of an exception. The
        // message is matched to the letter, spelling included.
        Assert.Equal(Vector2.Zero, UIManager.GetPosition(panel, (Position)42));
        Assert.True(log.Contains("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!"));
    }

    [Fact]
    public void ScreenshotsSaveLoadAndDeleteOnTheMainThread()
    {
        // The random name keeps runs apart. The test does not create the folder itself, so saving
        // has to work when it does not exist yet.
        var folder = Path.Combine(Path.GetTempPath(), "skulk-ui-" + Guid.NewGuid().ToString("N"));
        var oldPath = UIPlatform.PersistentDataPath;
        var oldCapture = UIPlatform.CaptureScreen;
        UIPlatform.PersistentDataPath = folder;
        // Two by two pixels at four bytes each; all four colours differ, so swapped rows, columns
        // or channels would show up when the pixels are compared.
        UIPlatform.CaptureScreen = () => new Sprite("frame", 2, 2, new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 9, 9, 9, 255 });
        try
        {
            using var scene = new UiGameScene();
            bool? saved = null;
            var calledWithoutSave = false;
            // Without saving, the picture is only kept in screenshotTexture and the callback is
            // not run, so the texture is the sole sign of success.
            UIManager.TakeScreenShot(0f, false, _ => calledWithoutSave = true, false);
            scene.Host.RunFrames(3);
            Assert.False(calledWithoutSave);
            Assert.NotNull(UIManager.screenshotTexture);

            UIManager.TakeScreenShot(0f, true, ok => saved = ok, false);
            scene.Host.RunFrames(4);
            Assert.True(saved);
            Assert.True(File.Exists(UIManager.screenshotPath));

            Sprite? loaded = null;
            UIManager.GetScreenShot(s => loaded = s);
            scene.Host.RunFrames(2);
            Assert.Equal(UIManager.screenshotTexture!.Pixels, loaded!.Pixels);

            UIManager.DelScreenShot();
            // Deletion is deferred: the file still exists right after the call and is gone one
            // step later, together with the texture.
            Assert.True(File.Exists(UIManager.screenshotPath));
            scene.Host.Step();
            Assert.False(File.Exists(UIManager.screenshotPath));
            Assert.Null(UIManager.screenshotTexture);
        }
        finally
        {
            UIPlatform.PersistentDataPath = oldPath;
            UIPlatform.CaptureScreen = oldCapture;
            // The folder may be missing if the test failed before saving, and deleting it blindly
            // would then throw and mask the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void DebugModeOnShowsTheScreenshotButton()
    {
        using var scene = new UiGameScene();
        var button = UiFactory.Button(scene.Canvas.Transform, "Shot", "", Color.Blue, new Vector2(10, 10));
        scene.Manager.takeScreenshot = button;
        // The scene's own manager has already had its first frame, so a second one is added and
        // given the button before its first step, which hides it.
        var fresh = scene.Canvas.SceneObject.AddComponent<UIManager>();
        fresh.takeScreenshot = button;
        scene.Host.Step();
        Assert.False(button.SceneObject.ActiveSelf);
        DebugMode.IsDebugMode = true;
        // Switching debug mode on takes effect at once, without a step. Switching it off does not
        // hide the button again.
        Assert.True(button.SceneObject.ActiveSelf);
        DebugMode.IsDebugMode = false;
        Assert.True(button.SceneObject.ActiveSelf);
    }
}
