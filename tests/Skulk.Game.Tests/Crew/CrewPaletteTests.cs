/*
 * Guards the crew colours at three levels. The palette, impostor included, must stay
 * distinguishable in each simulated kind of vision, and a second test checks that simulation
 * against known confusions. Assignment is then tested on plain lists of wished colours. Last, a
 * stage is registered with dressing hooks, loaded, and the colours its crewmates really wear are
 * read back from their meshes.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Stages;
using Skulk.Game.Tests.Stages;

namespace Skulk.Game.Tests.Crew;

public sealed class CrewPaletteTests : CrewFixture
{
    [Fact]
    public void NoTwoColoursOfTheCrewOrTheImpostorLookAlikeInAnyView()
    {
        // The inner loop starts at i + 1, so each pair is compared once and no colour is measured
        // against itself.
        var all = CrewPalette.WithImpostor().ToList();
        for (var i = 0; i < all.Count; i++)
        for (var j = i + 1; j < all.Count; j++)
        {
            var d = ColorVision.WorstDistance(all[i].Color, all[j].Color);
            Assert.True(d >= ColorVision.ConfusableBelow, $"{all[i].Name} and {all[j].Name} are only {d:0.0} apart");
        }
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
    }

    // The simulation must see the confusions it is there to catch, or the palette check above proves nothing.
    [Theory]
    [InlineData("#DB292E", "#8D5A3B", ColorVision.View.Protan)] // red and brown
    [InlineData("#DB292E", "#2E9E44", ColorVision.View.Deutan)] // red and green
    [InlineData("#F0E442", "#E6B8E6", ColorVision.View.Tritan)] // yellow and lilac
    public void KnownConfusionsAreFarApartInNormalVisionAndCloseInTheirDeficiency(string a, string b, ColorVision.View view)
    {
        var (x, y) = (Hex(a), Hex(b));
        // The lower bound of 40 in normal vision shows that the closeness checked next comes from
        // the simulated deficiency, not from colours that were near each other anyway.
        Assert.True(ColorVision.Distance(x, y, ColorVision.View.Normal) > 40f);
        Assert.True(ColorVision.Distance(x, y, view) < ColorVision.ConfusableBelow);
        Assert.True(ColorVision.Confusable(x, y));
    }

    /// <summary>
    /// The rows also pin the order in which free colours are handed out. In the third, the first
    /// wish takes White, so the repeat and the empty entry get Blue and then Yellow.
    /// </summary>
    public static TheoryData<string[], string[]> Wishes => new()
    {
        { ["#2571F4", "#FFD426"], ["Blue", "Yellow"] },
        { ["#E53935", "#2571F4"], ["White", "Blue"] },          // red is no crew colour: the first free one
        { ["#f4f5f6", "#F4F5F6", ""], ["White", "Blue", "Yellow"] }, // any case; a repeat and an empty wish get free ones
        { ["", "#F4F5F6"], ["Blue", "White"] },                  // a later wish is honoured before free ones are handed out
    };

    [Theory]
    [MemberData(nameof(Wishes))]
    public void EachCrewmateGetsItsOwnCrewColour(string[] wanted, string[] expected)
    {
        Assert.Equal(expected, CrewPalette.Assign(wanted).Select(c => c.Name).ToArray());
    }

    [Fact]
    public void ACrewLargerThanThePaletteGoesRoundAgain()
    {
        // An array of nulls carries no wishes, so colours come out in palette order, and the two
        // extra entries land on the first two colours again.
        var colors = CrewPalette.Assign(new string?[CrewPalette.Colors.Count + 2]);
        Assert.Equal(CrewPalette.Colors, colors.Take(CrewPalette.Colors.Count));
        Assert.Equal(CrewPalette.Colors.Take(2), colors.Skip(CrewPalette.Colors.Count));
    }

    [Fact]
    public void ABuiltStageNeverDressesACrewmateInTheImpostorsColour()
    {
        var file = StageFixtures.TwoRooms() with { Id = "Red" };
        file.Crew[0] = file.Crew[0] with { Color = "#E53935" };
        file.Crew[1] = file.Crew[1] with { Color = "#DB292E" };
        var hooks = new StageSceneHooks { Crewmate = CrewmateBuilder.DressStageCrewmate, Crew = CrewmateBuilder.DressStageCrew };
        StageLoader.Register(Host.World, file, hooks);
        // The scene is loaded by the Id given to the stage file above, so the two names must
        // match.
        var load = Host.World.Scenes.LoadAdditive("Red");
        Assert.True(Host.RunUntil(() => load.IsDone, 10) && load.Succeeded);

        var crew = EnemiesManager.instance!.GetComponentsInChildren<EnemyController>();
        Assert.Equal(2, crew.Count);
        foreach (var mate in crew)
        {
            var shell = mate.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == CharacterFigure.Shell);
            Assert.False(ColorVision.Confusable(shell.Material.Color, CrewPalette.Impostor.Color));
            // The icon name must follow the colour actually worn, not the one the stage file asked
            // for.
            Assert.Equal(CrewPalette.Find(shell.Material.Color)!.Name, mate.iconName);
        }
    }

    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);
}
