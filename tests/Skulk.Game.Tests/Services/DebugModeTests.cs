/*
 * Exercises the debug panel and the static DebugMode behind it, mostly in a headless ServicesWorld
 * whose buttons and toggles are worked directly. The switch, its event and the entry list are
 * static and outlive a single world, so a test that counts entries clears the list after building
 * its world. Presses flow from the panel to the static switch and the preferences; log calls flow
 * from the static list to the panel's text.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Game.Services;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Services;

public class DebugModeTests
{
    [Fact]
    public void TenPressesOpenTheDebugPanelAndTheSwitchIsKeptUnderThePanelsName()
    {
        using var w = new ServicesWorld();
        var panel = w.Services.Debug;
        var changes = new List<bool>();
        DebugMode.OnDebugModeChanged += changes.Add;
        // Nine presses stay one short of the threshold, so neither the switch nor its event may
        // have moved yet.
        for (var i = 0; i < 9; i++) panel.buttonDebugModeButton!.Click();
        Assert.False(DebugMode.IsDebugMode);
        Assert.Empty(changes);
        Assert.All(panel.debugGroup, o => Assert.False(o!.ActiveSelf));

        panel.buttonDebugModeButton!.Click();
        Assert.True(DebugMode.IsDebugMode);
        Assert.Equal([true], changes);
        Assert.Equal("Debug mode is show!", UIToast.instance!.message!.Content);
        Assert.All(panel.debugGroup, o => Assert.True(o!.ActiveSelf));
        Assert.Equal(DebugPanel.ObjectName, panel.Name);
        // The preference key is the panel's object name, so renaming that object would lose a
        // player's saved switch; 1 stands for on.
        Assert.Equal(1, w.World.Preferences.GetInt(panel.Name));

        panel.buttonDebugModeButton!.Click(); // every later press says so again
        Assert.Equal([true, true], changes);

        // A restart resets the statics and builds a new world over the same folder, so the switch
        // can come back on only from the stored preference.
        w.Restart();
        Assert.True(DebugMode.IsDebugMode);
        w.Services.Debug.debugModeToggle!.IsOn = false;
        Assert.False(DebugMode.IsDebugMode);
        w.Restart();
        Assert.False(DebugMode.IsDebugMode);
    }

    [Fact]
    public void TheLogKeepsTwentyEntriesNewestFirstAndAnErrorTakesThree()
    {
        using var w = new ServicesWorld();
        DebugMode.events.Clear();
        for (var i = 1; i <= 21; i++) DebugMode.Log("entry " + i);
        Assert.Equal(20, DebugMode.events.Count);
        Assert.EndsWith(" - entry 21\n", DebugMode.events[0], StringComparison.Ordinal);
        // With 21 entries logged and room for 20, entry 1 has dropped off the end and entry 2 is
        // the oldest left.
        Assert.EndsWith(" - entry 2\n", DebugMode.events[^1], StringComparison.Ordinal);
        Assert.Matches(@"^\d\d:\d\d:\d\d (AM|PM) - entry 21\n$", DebugMode.events[0]);

        DebugMode.LogError("broken");
        // An error adds a rule, its text and another rule, yet a full list goes from 20 to 22: one
        // old entry leaves and three come in, so the list may exceed twenty after an error.
        Assert.Equal(22, DebugMode.events.Count);
        Assert.Equal("--------------------\n", DebugMode.events[0]);
        Assert.Contains(" - [ERROR] - broken\n", DebugMode.events[1], StringComparison.Ordinal);
        Assert.Equal("--------------------\n", DebugMode.events[2]);

        w.Services.Debug.showLogPanelToggle!.IsOn = true;
        Assert.StartsWith("--------------------\n", w.Services.Debug.textLog!.Content, StringComparison.Ordinal);
        // Closing the log panel also empties the static list, not just the text on screen.
        w.Services.Debug.showLogPanelToggle!.IsOn = false;
        Assert.Empty(DebugMode.events);
        Assert.Equal("", w.Services.Debug.textLog!.Content);
    }

    [Fact]
    public void LoggingBeforeThePanelExistsOnlyWritesTheEngineLog()
    {
        Skulk.Game.Sim.SimStatics.Reset(0);
        using var log = Log.Capture();
        DebugMode.Log("early");
        DebugMode.LogError("early error");
        Assert.Empty(DebugMode.events);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message == "early");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "early error");
    }

    [Fact]
    public void TheScreenManagersShareLineGoesToThePanel()
    {
        using var w = new ServicesWorld();
        DebugMode.events.Clear();
        w.Services.Debug.SendDebugMode();
        Assert.Contains(DebugMode.events, e => e.EndsWith(" - No sharing set up for this platform.\n", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(w.Folder, DebugMode.SharedLogFileName)));
    }
}
