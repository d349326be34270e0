/*
 * Drives the toast, the popup, the zoom notice and the saved toggle in a headless UI scene,
 * advancing time by steps or seconds and checking what is shown at chosen moments. ToastScene and
 * PopupScene build the widget and step once before a test uses it; the caller disposes the scene.
 * Much of the state is static, such as the toast and popup status, the pending notices and the
 * hooks for sound, back key and preferences. Tests therefore set it before they start, and those
 * that replace a hook put it back in a finally block.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.UI;

public class NoticeTests
{
    /// <summary>
    /// The space after the sentence ending turns into the line break, and one break is made at
    /// most. The fourth text has exactly 36 characters, trailing space included, and stays whole
    /// although it contains a full stop and a space: the limit itself still fits.
    /// </summary>
    [Theory]
    [InlineData("Well done. You found it! Now go on to the next one.", "Well done.\nYou found it! Now go on to the next one.")]
    [InlineData("Wait... it is loading now, please hold on a moment", "Wait...\nit is loading now, please hold on a moment")]
    [InlineData("Yes...! No... maybe. Could be! I do not know at all", "Yes...!\nNo... maybe. Could be! I do not know at all")]
    [InlineData("Exactly thirty-six characters here. ", "Exactly thirty-six characters here. ")]
    [InlineData("A long message without any sentence ending in it at all", "A long message without any sentence ending in it at all")]
    public void LongMessagesBreakAfterTheFirstPatternFound(string mes, string expected)
    {
        Assert.Equal(expected, UIToast.BreakLines(mes, 36));
    }

    private static (UiGameScene scene, UIToast toast) ToastScene(bool keepNotices = false)
    {
        // A notice left waiting by an earlier test (a save it could not read) would cut into these toasts.
        if (!keepNotices) PlayerNotices.Reset();
        var scene = new UiGameScene();
        // Reset before the toast is created, because the status is static and may still say that
        // an earlier test's toast is showing.
        UIToast.Status = UIAnimStatus.IsHide;
        var toast = UIToast.Create(scene.Canvas.Transform);
        scene.Host.Step();
        return (scene, toast);
    }

    [Fact]
    public void NoticesRaisedBeforeTheToastAreToldOneAfterAnotherOnce()
    {
        PlayerNotices.Reset();
        try
        {
            // Raised while loading, before any toast is on screen.
            PlayerNotices.TellOnce(PlayerNotices.DamagedSave, "Your save could not be read.");
            PlayerNotices.TellOnce(PlayerNotices.UnwritableFolder, "Your progress can't be saved.");
            // Uses the first notice's key with another text. It must be dropped, which shows that
            // notices are told once per key and not per wording.
            PlayerNotices.TellOnce(PlayerNotices.DamagedSave, "Told twice.");
            // Without keepNotices the helper would reset the notices and discard the two just
            // raised.
            var (scene, toast) = ToastScene(keepNotices: true);
            using var _ = scene;
            var shown = new List<string>();
            for (var frame = 0; frame < 60 * 20; frame++)
            {
                scene.Host.Step();
                var text = toast.message!.Content;
                // Adds a text when it differs from the last one recorded, so a notice showing for
                // many frames counts once, while one that came back later would appear again and
                // break the comparison.
                if (UIToast.Status == UIAnimStatus.IsShow && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            }
            Assert.Equal(new[] { "Your save could not be read.", "Your progress can't be saved." }, shown);
            Assert.Equal(ToastType.Error, UIToast.toastType);
            Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
        }
        finally { PlayerNotices.Reset(); }
    }

    [Fact]
    public void RepeatedNoticeIsNotShownAgainButItsTimeIsRenewed()
    {
        var (scene, toast) = ToastScene();
        using var _ = scene;
        UIToast.ShowNotice("Saved");
        scene.Seconds(2f);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        using var log = Log.Capture();
        UIToast.ShowNotice("Saved");
        Assert.True(log.Contains("Sample mes... return"));
        // Had the second request not renewed the time, the toast would be gone by now; a second
        // later it is.
        scene.Seconds(2.5f);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status); // 4.5 s after the first request, 2.5 s after the second
        scene.Seconds(1f);
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
        Assert.False(toast.contentTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DifferentNoticeCrossFadesAndRestartsTheTimer()
    {
        var (scene, toast) = ToastScene();
        using var _ = scene;
        UIToast.ShowNotice("First");
        scene.Seconds(2f);
        UIToast.ShowError("Second");
        scene.Seconds(0.5f);
        Assert.Equal("Second", toast.message!.Content);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.Same(toast.iconError, toast.iconImage!.Sprite);
        scene.Seconds(4f);
        // This is 4.5 seconds after the error was requested, when a plain notice would already be
        // hidden. By 6 seconds it must be gone as well.
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        scene.Seconds(1.5f);
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
    }

    [Fact]
    public void ConfiguredNotificationSoundReplacesTheCallersAndNoneMeansSilence()
    {
        var (scene, toast) = ToastScene();
        using var _ = scene;
        var played = new List<string>();
        // The hook is static, so it records sounds for this test and is cleared in the finally
        // block.
        UIAnimation.PlaySound = played.Add;
        try
        {
            toast.soundNotification = "";
            toast.Show("one", ToastType.Notification, 3f, null, "");
            toast.soundNotification = "sfx_notice";
            toast.Show("two", ToastType.Notification, 3f, null, "sfx_other");
            // Two toasts but one sound: the first has neither a configured nor a passed sound and
            // stays silent, and in the second the configured one wins over "sfx_other".
            Assert.Equal(new[] { "sfx_notice" }, played);
        }
        finally { UIAnimation.PlaySound = null; }
    }

    [Fact]
    public void ToastCallsWithoutAnInstanceAreLogged()
    {
        // Simulates a call made before any toast exists. It has to end in a log entry and not in
        // an exception.
        UIToast.instance = null;
        using var log = Log.Capture();
        UIToast.ShowNotice("x");
        Assert.True(log.Contains("[UIToast]  instance NULL"));
    }

    private static (UiGameScene scene, PopupMes popup) PopupScene()
    {
        var scene = new UiGameScene();
        var popup = PopupMes.Create(scene.Canvas.Transform);
        scene.Host.Step();
        return (scene, popup);
    }

    [Fact]
    public void ConfirmActionRunsOnlyAfterThePopupHid()
    {
        var (scene, popup) = PopupScene();
        using var _ = scene;
        UIAnimStatus statusWhenConfirmed = UIAnimStatus.IsShow;
        var cancelled = false;
        PopupMes.Show("Quit", "Really?", "Yes", () => statusWhenConfirmed = PopupMes.Status, "No", () => cancelled = true, false);
        scene.Seconds(1f);
        Assert.Equal(UIAnimStatus.IsShow, PopupMes.Status);

        popup.confirmButton!.Click();
        Assert.Equal(UIAnimStatus.IsShow, statusWhenConfirmed); // not yet run
        scene.Seconds(1f);
        // The hidden status can only have come from the callback, so this proves both that it ran
        // and that the popup had hidden by then.
        Assert.Equal(UIAnimStatus.IsHide, statusWhenConfirmed);
        Assert.False(cancelled);
        // The stored action is cleared after use, so a later hide cannot run it again.
        Assert.Null(PopupMes.actionOnHide);
    }

    /// <summary>
    /// Focus goes to Cancel when confirming acts and a labelled cancel button does nothing but
    /// close. In the other cases here it goes to Confirm, including the last, where both buttons
    /// act.
    /// </summary>
    [Theory]
    [InlineData(false, "Quit", true, "Confirm")]   // the quit dialog: its confirm button only closes
    [InlineData(true, "Stay", false, "Cancel")]    // leaving the stage: its cancel button only closes
    [InlineData(false, "", false, "Confirm")]      // a notice with one button
    [InlineData(true, "No", true, "Confirm")]
    public void TheKeyboardFocusStartsOnTheButtonThatOnlyClosesThePopup(bool confirmActs, string cancel, bool cancelActs, string expected)
    {
        var (scene, _) = PopupScene();
        using var __ = scene;
        var woken = false;
        // Sends a single Down press and then no input. The step below uses up that press before
        // the popup opens, so it wakes keyboard navigation without moving the focus inside the
        // popup.
        scene.Ui.Navigation.Source = () =>
        {
            var first = !woken;
            woken = true;
            return new UiNavigationInput(first ? UiNavigationMove.Down : UiNavigationMove.None, UiNavigationMove.None, false);
        };
        scene.Host.Step();
        PopupMes.Show("Title", "Message", "Ok", confirmActs ? () => { } : null, cancel, cancelActs ? () => { } : null, true);
        scene.Seconds(1f);
        Assert.Equal(expected, scene.Ui.Navigation.Focused?.SceneObject.Name);
    }

    [Fact]
    public void BackKeyClosesAnAllowedPopupWithoutAnyActionAndEmptyCancelHidesIt()
    {
        var (scene, popup) = PopupScene();
        using var _ = scene;
        var back = false;
        UIPlatform.BackKeyDown = () => back;
        try
        {
            var ran = false;
            // The confirm action is there to prove that the back key does not run it. The empty
            // cancel label hides that button, and the last argument allows the back key to close
            // the popup.
            PopupMes.Show("Oops", "Error", "Ok", () => ran = true, "", null, true);
            scene.Seconds(1f);
            Assert.False(popup.cancelButton!.SceneObject.ActiveSelf);
            // The key counts as down for one step only, like a short press.
            back = true;
            scene.Host.Step();
            back = false;
            scene.Seconds(1f);
            Assert.Equal(UIAnimStatus.IsHide, PopupMes.Status);
            Assert.False(ran);
        }
        finally { UIPlatform.BackKeyDown = () => false; }
    }

    [Fact]
    public void ZoomNoticeShownDuringAnotherStartsNearer()
    {
        using var scene = new UiGameScene();
        var notice = UIPerfectToast.Create(scene.Canvas.Transform, UIAnimType.Zoom);
        // Both flags are static and may be left over from an earlier notice, which would make the
        // first one here start at the nearer depth.
        UIPerfectToast.isAnimation = UIPerfectToast.waitAnimationDone = false;
        scene.Host.Step();
        UIPerfectToast.Show("Go!");
        Assert.Equal(-500f, notice.textMesRectTransform!.Depth);
        scene.Seconds(0.1f);
        UIPerfectToast.Show("Again");
        // Only 0.1 seconds into the first notice, the second replaces it and starts from -150
        // instead of -500.
        Assert.Equal(-150f, notice.textMesRectTransform.Depth);
        scene.Seconds(3f);
        Assert.False(UIPerfectToast.isAnimation);

        // With the third argument true the notice cannot be replaced while it runs, so the next
        // call leaves "Record!" in place.
        UIPerfectToast.Show("Record!", 1.5f, true, Color.Red);
        scene.Seconds(0.1f);
        UIPerfectToast.Show("ignored");
        Assert.Equal("Record!", notice.textMes!.Content);
        // The alpha is taken from the label itself because it may be changing mid-animation; the
        // comparison is about the red alone.
        Assert.Equal(Color.Red.WithAlpha(notice.textMes.Color.A), notice.textMes.Color);
    }

    [Fact]
    public void ToggleRestoresAndSavesUnderItsObjectName()
    {
        using var scene = new UiGameScene();
        var store = new Dictionary<string, int> { ["Vibration"] = 0 };
        // Swaps the saved preferences for a dictionary, so the test neither reads nor alters real
        // settings until UsePreferences restores them.
        UIToggle.GetInt = (k, d) => store.TryGetValue(k, out var v) ? v : d;
        UIToggle.SetInt = (k, v) => store[k] = v;
        try
        {
            CheckVibrationToggle(scene, store);
        }
        finally
        {
            UIToggle.UsePreferences();
        }
    }

    /// <summary>
    /// The toggle is created switched on while the store holds 0 under its object name, so finding
    /// it off shows that the saved value wins. Switching it on writes 1 back and vibrates once; the
    /// direct call makes the second log entry.
    /// </summary>
    private static void CheckVibrationToggle(UiGameScene scene, Dictionary<string, int> store)
    {
        var widget = UiFactory.Toggle(scene.Canvas.Transform, "Vibration", true, Color.Green, new System.Numerics.Vector2(160, 80));
        using var log = Log.Capture();
        var vibrate = widget.SceneObject.AddComponent<UIVibrate>();
        Assert.False(widget.IsOn);
        widget.IsOn = true;
        Assert.Equal(1, store["Vibration"]);
        Assert.True(log.Contains("[UIVibrate] Vibrate"));
        UIVibrate.Vibrate();
        Assert.Equal(2, log.Entries.Count(e => e.Message == "[UIVibrate] Vibrate"));
        Assert.True(vibrate.IsOn);
    }
}
