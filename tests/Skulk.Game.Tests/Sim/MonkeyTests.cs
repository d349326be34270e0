/*
 * Lets a seeded monkey loose on the game's screens for 90 seconds, starting with the quit dialog
 * open, and checks what it did and when it asked the world to quit. The run is walked to the menu
 * first, then the monkey is wired to the scene, an input hand, a random source and an error watch.
 * Its report is read after it has finished.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.UI;
using Skulk.Game.Sim;
using Skulk.Game.Tests.Road;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Sim;

public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheMonkeyMovesOnFromTheQuitDialogWithoutEverQuittingUntilItsTimeIsUp(int seed)
    {
        // The advertisements as in the window: the result screen offers them and the monkey presses them.
        using var run = new RoadRun(onlyStage: null, setup: s => s.Services.Ads.initialise = true, seed: seed);
        run.ToMenu();
        run.Scene.Ui.OpenQuitDialog();
        Assert.True(run.Until(() => GameUIManager.QuitDialogShown, 3f));
        using var errors = new ErrorWatch();
        var monkey = new SceneObject(run.World, "Monkey").AddComponent<Monkey>();
        monkey.scene = run.Scene;
        monkey.hand = new WidgetHand(run.Device, UiSystem.Install(run.World));
        monkey.random = new Random(seed);
        monkey.seconds = 90;
        monkey.errors = errors;

        // A latch: the predicate below adds to it on each check, so a quit request seen before the
        // monkey finished stays recorded however the run ends.
        var quitEarly = false;
        // The limit of 100 leaves ten seconds beyond the monkey's own 90.
        run.Until(() =>
        {
            quitEarly |= run.World.QuitRequested && !monkey.Finished;
            return monkey.Finished;
        }, 100f);

        Assert.False(quitEarly, "the monkey quit the game before its time was up");
        Assert.True(monkey.Finished);
        Assert.True(run.World.QuitRequested, "the monkey ends the game when its time is up");
        var report = monkey.report;
        Assert.True(report.Screens.ContainsKey("dialog") && report.Screens.ContainsKey("menu"));
        Assert.True(report.Screens.Count >= 4, "the monkey stayed on " + string.Join(", ", report.Screens.Keys));
        Assert.True(report.Presses + report.Drags + report.Keys > 100);
        Assert.True(errors.Errors == 0, errors.FirstError);
    }
}
