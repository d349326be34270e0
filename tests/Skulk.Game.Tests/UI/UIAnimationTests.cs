/*
 * Drives UIAnimation panels through show and hide in a headless scene and checks their status,
 * callbacks, positions and visibility. Apart from the number tween test, each test adds its
 * panels, steps one frame, issues Show or Hide and lets simulated time pass before asserting. The
 * screen manager behind the panels keeps static state, so every scene is held in a using
 * declaration and ends with its test.
 */
using Skulk.Game.UI;

namespace Skulk.Game.Tests.UI;

public class UIAnimationTests
{
    [Fact]
    public void SecondShowWhileAnimatingInIsDropped()
    {
        using var scene = new UiGameScene();
        var panel = scene.Panel("Main", NavigationType.Screen);
        scene.Host.Step();
        int first = 0, second = 0;
        panel.Show(null, () => first++, false);
        // One step puts the panel into IsAnimationShow, so the next Show arrives in the middle of
        // the 0.25 second fade.
        scene.Host.Step();
        Assert.Equal(UIAnimStatus.IsAnimationShow, panel.Status);
        panel.Show(null, () => second++, false);
        scene.Seconds(1f);

        // The second Show is not queued: even after the first animation has finished, its callback
        // has not run. Code that must run after a show cannot rely on a call made during one.
        Assert.Equal((1, 0), (first, second));
        Assert.Equal(UIAnimStatus.IsShow, panel.Status);
    }

    [Fact]
    public void HideDuringAShowWaitsForTheShowThenHides()
    {
        using var scene = new UiGameScene();
        var panel = scene.Panel("Popup", NavigationType.Popup);
        scene.Host.Step();
        var order = new List<string>();
        panel.Show(null, () => order.Add("shown"), false);
        // Hide comes in the same frame as Show, before any step. Unlike a second Show it is kept:
        // the show runs to its end and calls back, and only then does the hide start.
        panel.Hide(() => order.Add("hidden"));
        scene.Seconds(1f);

        Assert.Equal(new[] { "shown", "hidden" }, order);
        Assert.Equal(UIAnimStatus.IsHide, panel.Status);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HideOfAHiddenPanelCallsNothing()
    {
        using var scene = new UiGameScene();
        var panel = scene.Panel("P");
        scene.Host.Step();
        var called = false;
        // The panel was never shown, so Hide does nothing and drops its callback. A caller that
        // continues from that callback would wait for ever.
        panel.Hide(() => called = true);
        scene.Seconds(0.5f);
        Assert.False(called);
    }

    [Fact]
    public void AnimatingScreenDropsAnotherScreenButNotAPopup()
    {
        using var scene = new UiGameScene();
        var a = scene.Panel("A", NavigationType.Screen);
        var b = scene.Panel("B", NavigationType.Screen);
        var popup = scene.Panel("P", NavigationType.Popup);
        scene.Host.Step();
        a.Show();
        scene.Host.Step();
        // A is still animating here, so B is refused outright and remains hidden after A is done.
        // The popup is not held back by the busy screen and becomes the current popup.
        b.Show();
        popup.Show();
        scene.Seconds(1f);

        Assert.Equal(UIAnimStatus.IsShow, a.Status);
        Assert.Equal(UIAnimStatus.IsHide, b.Status);
        Assert.Equal(UIAnimStatus.IsShow, popup.Status);
        Assert.Same(popup, UIManager.CurPopup);
    }

    [Fact]
    public void CascadeReachesIsShowOnlyAfterTheLastChild()
    {
        using var scene = new UiGameScene();
        var parent = scene.Panel("Parent", timeIn: 0.2f);
        var kids = new[]
        {
            scene.Panel("C1", parent: parent.Transform, timeIn: 0.1f),
            scene.Panel("C2", parent: parent.Transform, timeIn: 0.1f),
            scene.Panel("C3", parent: parent.Transform, timeIn: 0.6f),
        };
        // Its 5 second fade would keep the parent busy beyond the one second simulated here if it
        // took part; opting out leaves it hidden and the parent unaffected.
        var skipped = scene.Panel("Own", parent: parent.Transform, timeIn: 5f);
        skipped.dontPlayWithParent = true;
        scene.Host.Step();
        var completedAt = -1.0;
        parent.Show(null, () => completedAt = scene.Host.World.Time.RealTime, false);

        // Children start after the parent's own 0.2 seconds. C1 is therefore done at about 0.3,
        // while C3 needs until about 0.8 and keeps the parent in IsAnimationShow at 0.5.
        scene.Seconds(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, kids[0].Status);
        Assert.Equal(UIAnimStatus.IsAnimationShow, parent.Status);
        scene.Seconds(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, parent.Status);
        Assert.Equal(UIAnimStatus.IsShow, kids[2].Status);
        // The expected time is 0.2 + 0.6 = 0.8 plus some frames. Playing parent and children
        // together would end near 0.6, and playing the children one after another near 1.0, both
        // outside the range.
        Assert.InRange(completedAt, 0.75, 0.95);
        Assert.Equal(UIAnimStatus.IsHide, skipped.Status);
    }

    [Fact]
    public void PlayedBackSlidesComeFromAndLeaveToTheEndEdge()
    {
        using var scene = new UiGameScene();
        var panel = scene.Panel("Main", animIn: UIAnimation.Type.SlideIn, animOut: UIAnimation.Type.SlideOut);
        panel.startPos = MovePosition.LeftScreenEdge;
        panel.endPos = MovePosition.RightScreenEdge;
        scene.Host.Step();
        var right = panel.GetPosition(MovePosition.RightScreenEdge);
        // Pivot share of the width plus half the canvas: 200 + 960 = 1160, which puts the centred
        // panel wholly beyond the right edge.
        Assert.Equal(400 * 0.5f + 1920 / 2f, right.X, 3);

        panel.Show(true);
        scene.Host.Step();
        // A positive X just after the start proves that the slide began at endPos on the right;
        // starting from startPos would give a negative X.
        Assert.True(panel.GetRectTransform.AnchoredPosition.X > 0f);
        scene.Seconds(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, panel.Status);
        Assert.Equal(0f, panel.GetRectTransform.AnchoredPosition.X, 3);

        panel.Hide();
        scene.Seconds(0.5f);
        Assert.Equal(right.X, panel.GetRectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void FadeOutWithoutHideAtEndStaysOnAndInvisible()
    {
        using var scene = new UiGameScene();
        var panel = scene.Panel("P");
        panel.hideAtEnd = false;
        scene.Host.Step();
        panel.Show();
        scene.Seconds(0.5f);
        panel.Hide();
        scene.Seconds(0.5f);
        // With hideAtEnd off, only the alpha drops to 0 and the object remains active, so
        // ActiveSelf does not tell whether such a panel can be seen.
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);
    }

    /// <summary>
    /// The duration grows much more slowly than the number: 10 takes 0.25 seconds, while 1000 takes
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(10, 0.25f)]
    [InlineData(60, 0.6f)]
    [InlineData(1000, 1.5f)]
    public void DoNumberLastsByTheEndValue(int end, float seconds)
    {
        using var scene = new UiGameScene();
        var text = Skulk.Engine.UI.UiFactory.Label(scene.Canvas.Transform, "Score", "", 40);
        var done = false;
        var tween = UIAnimation.DoNumber(text, 0, end, "{0} pts", () => done = true);

        Assert.NotNull(tween);
        Assert.Equal(seconds, tween!.Duration, 4);
        // Before the first frame the label holds the bare start value; the "{0} pts" format shows
        // in the final text.
        Assert.Equal("0", text.Content);
        scene.Seconds(seconds + 0.05f);
        Assert.True(done);
        Assert.Equal($"{end} pts", text.Content);
    }
}
