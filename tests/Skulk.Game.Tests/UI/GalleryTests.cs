/*
 * Plays the widget gallery in a headless host until its director completes one loop, noting on the
 * way whether a popup, a toast and a zoom notice were seen. The notices report through static
 * state, so the test samples it after each step.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;
using Skulk.Engine.UI;
using Skulk.Game.UI;
using Skulk.Game.UI.Gallery;

namespace Skulk.Game.Tests.UI;

public class GalleryTests
{
    [Fact]
    public void GalleryCyclesThroughEveryNoticeWithoutErrors()
    {
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        // The status is static, so a toast left showing by an earlier test would otherwise count
        // as seen.
        UIToast.Status = UIAnimStatus.IsHide;
        var director = WidgetGallery.Build(host.World);
        var ui = host.World.GetSystem<UiSystem>()!;
        var sawPopup = false;
        var sawToast = false;
        var sawNotice = false;
        // Gives up after 900 steps, 15 seconds at 60 steps a second, so a stalled gallery fails
        // the loop count below instead of hanging.
        for (var frame = 0; frame < 60 * 15 && director.Loops == 0; frame++)
        {
            host.Step();
            sawPopup |= PopupMes.Status == UIAnimStatus.IsShow;
            sawToast |= UIToast.Status == UIAnimStatus.IsShow;
            sawNotice |= UIPerfectToast.isAnimation;
        }
        Assert.Equal(1, director.Loops);
        Assert.Equal((true, true, true), (sawPopup, sawToast, sawNotice));
        Assert.InRange(ui.DrawList.Count, 150, 5000);
        Assert.Empty(log.AtLeast(LogLevel.Error));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("NULL"));
    }
}
