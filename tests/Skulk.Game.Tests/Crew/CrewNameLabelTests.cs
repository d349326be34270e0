/*
 * Follows the name labels of two crewmates through switching the setting on, a death and switching
 * it off. A frame is stepped after each change before the labels are read.
 */
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.UI;

namespace Skulk.Game.Tests.Crew;

public sealed class CrewNameLabelTests : CrewFixture
{
    [Fact]
    public void TheSettingsSwitchShowsEachLivingCrewmatesNameAndKeepsTheChoice()
    {
        _ = new SceneObject("GameCamera") { Tag = "GameCamera" };
        var (a, b) = (Crewmate(0f, 0f, withLabel: true), Crewmate(3f, 0f, withLabel: true));
        // Searching inactive objects too means a label is found whether or not it is showing at
        // this point.
        var names = new[] { a, b }.Select(m => m.GetComponentInChildren<CrewNameLabel>(includeInactive: true)!.nameText!).ToArray();
        var toggle = UiFactory.Toggle(UiFactory.ScreenCanvas("Settings").Transform, CrewNameLabels.Key, false, Color.White, new(170f, 84f));
        toggle.SceneObject.AddComponent<CrewNamesToggle>();
        Host.Step();
        Assert.All(names, n => Assert.False(n.SceneObject.ActiveSelf));

        toggle.IsOn = true;
        Host.Step();

        // A hidden label yields null, so this one comparison proves both that each label is shown
        // and that it carries its own crewmate's name.
        Assert.Equal([a.charName, b.charName], names.Select(n => n.SceneObject.ActiveSelf ? n.Content : null));
        Assert.True(CrewNameLabels.Enabled);
        Assert.Equal(1, Host.World.Preferences.GetInt(CrewNameLabels.Key, 0));

        b.DoHit();
        Host.Step();
        Assert.False(names[1].SceneObject.ActiveSelf);

        toggle.IsOn = false;
        Host.Step();
        Assert.False(names[0].SceneObject.ActiveSelf);
        Assert.False(CrewNameLabels.Enabled);
    }
}
