using Skulk.Engine.Assets;
using Skulk.Engine.Platform;
using Skulk.Game.Data;

namespace Skulk.Game.Sim;

/// <summary>Checks a stage asked for on the command line against the shipped stage catalogue.</summary>
public static class StageChoice
{
    /// <summary>The names a tester may pass to --stage: "random", then every stage id of the catalogue.</summary>
    public static IReadOnlyList<string> KnownNames(AssetStore assets)
    {
        var names = new List<string> { "random" };
        var catalogue = ConfiguredContent.Read<StagesAsset>(assets, StagesAsset.AssetName);
        if (catalogue is null) return names;
        if (!string.IsNullOrEmpty(catalogue.randomStage?.id)) names.Add(catalogue.randomStage.id);
        foreach (var stage in catalogue.list)
        {
            if (!string.IsNullOrEmpty(stage?.id) && !names.Contains(stage.id)) names.Add(stage.id);
        }
        return names;
    }

    /// <summary>
    /// The stage id <paramref name="name"/> stands for; a name the catalogue does not know is a usage mistake
    /// whose message lists the known ones. <paramref name="command"/> names the sub-command, if any.
    /// </summary>
    public static string Require(string name, AssetStore assets, string? command = null)
    {
        var known = KnownNames(assets);
        if (known.Contains(name)) return SimOptions.StageIdOf(name);
        var message = "no stage " + name + "; known stages: " + string.Join(", ", known);
        throw command is null ? new UsageException(message) : new UsageException(command, message);
    }
}
