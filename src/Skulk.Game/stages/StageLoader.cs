using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Stages;

/// <summary>
/// Reads the shipped stage files (content/stages/*.json) and registers each as a scene builder under its id,
/// so that loading the scene named by a stage's id builds that stage.
/// </summary>
public static class StageLoader
{
    /// <summary>The asset folder of the stage files.</summary>
    public const string Folder = "stages";

    /// <summary>
    /// Registers every readable stage file of the world's assets; unreadable files are logged and skipped.
    /// Returns the registered ids in file order. <paramref name="hooks"/> let gameplay code dress the built objects.
    /// </summary>
    public static List<string> RegisterAll(World world, StageSceneHooks? hooks = null)
    {
        var ids = new List<string>();
        foreach (var name in world.Assets.List(Folder))
        {
            // Notes or pictures beside the stage files are not stages.
            var path = world.Assets.Resolve(name);
            if (path is null || !path.EndsWith(StageFileReader.Extension, StringComparison.OrdinalIgnoreCase)) continue;
            var text = world.Assets.LoadText(name);
            if (text is null) continue;
            if (!StageFileReader.TryParse(text, out var file, out var error))
            {
                Log.Error($"[StageLoader] {name} couldn't be read: {error}");
                continue;
            }
            if (string.IsNullOrWhiteSpace(file.Id))
            {
                Log.Error($"[StageLoader] {name} has no id; skipped");
                continue;
            }
            if (ids.Contains(file.Id)) Log.Warning($"[StageLoader] {name} uses the id {file.Id} again; the later file wins");
            Register(world, file, hooks);
            if (!ids.Contains(file.Id)) ids.Add(file.Id);
        }
        Log.Info($"[StageLoader] Registered {ids.Count} stages");
        return ids;
    }

    /// <summary>Registers one stage as the builder of the scene named by its id.</summary>
    public static void Register(World world, StageFile file, StageSceneHooks? hooks = null) =>
        world.Scenes.Register(file.Id, scene => StageSceneBuilder.Build(scene, file, hooks));
}
