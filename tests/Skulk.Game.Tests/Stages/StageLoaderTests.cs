/*
 * Checks how StageLoader.RegisterAll turns the stage files of an asset store into scenes that can
 * be loaded by id. One test uses the default store and loads and unloads each stage it registers;
 * the other fills a temporary folder with good and bad files and reads the log. Scene loading is
 * asynchronous, so the host has to be run until each operation is done before its result is read.
 */
using Skulk.Engine.Assets;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

public sealed class StageLoaderTests : IDisposable
{
    /// <summary>
    /// The random part keeps parallel or repeated runs from sharing a folder; nothing is created
    /// until a test writes to it, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skulk-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EveryShippedStageIsRegisteredByItsIdAndBuilds()
    {
        using var host = new HeadlessHost(world: new World(new AssetStore()));
        var ids = StageLoader.RegisterAll(host.World);
        string[] expected = ["Stage_1", "Stage_2", "Stage_3", "Stage_4", "Stage_5", "Stage_6", "Stage_7", "Stage_8", "Stage_Random", "stageMain"];
        // Both sides are sorted the same way, so the order of registration doesn't matter, but a
        // missing or extra id fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), ids.Order(StringComparer.Ordinal));
        foreach (var id in ids)
        {
            var op = host.World.Scenes.LoadAdditive(id);
            host.RunUntil(() => op.IsDone, 10);
            Assert.True(op.Succeeded, id);
            var layout = host.World.Scenes.GetByName(id)!.Find<StageLayout>()!;
            Assert.Equal(layout.File.Crew.Count, layout.Crewmates.Count);
            // Each stage is unloaded before the next one loads, so the stages are not piled up in
            // one world.
            var unload = host.World.Scenes.Unload(id);
            host.RunUntil(() => unload.IsDone, 10);
        }
    }

    [Fact]
    public void UnreadableFilesAreLoggedAndSkipped()
    {
        Directory.CreateDirectory(Path.Combine(folder, StageLoader.Folder));
        File.WriteAllText(Path.Combine(folder, StageLoader.Folder, "Good.json"), StageFileReader.Write(StageFixtures.TwoRooms() with { Id = "Good" }));
        // Bad.json is valid JSON with a number where a list belongs; NoId.json parses but can't be
        // registered without a name.
        File.WriteAllText(Path.Combine(folder, StageLoader.Folder, "Bad.json"), "{ \"id\": \"Bad\", \"rooms\": 3 }");
        File.WriteAllText(Path.Combine(folder, StageLoader.Folder, "NoId.json"), "{ }");
        File.WriteAllText(Path.Combine(folder, StageLoader.Folder, "Notes.md"), "# not a stage");
        using var host = new HeadlessHost(world: new World(new AssetStore(folder)));
        // The capture has to start before RegisterAll, or its messages would be missed.
        using var log = Skulk.Engine.Diagnostics.Log.Capture();

        var ids = StageLoader.RegisterAll(host.World);

        Assert.Equal(["Good"], ids);
        Assert.False(host.World.Scenes.IsRegistered("Bad"));
        Assert.True(log.Contains("[StageLoader] stages/Bad couldn't be read"));
        Assert.True(log.Contains("[StageLoader] stages/NoId has no id; skipped"));
        Assert.False(log.Contains("Notes"));
    }
}
