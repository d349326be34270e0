/*
 * Checks that loading and unloading scenes are queued operations that a later frame completes. A
 * scene is registered as a build callback under a name; the test asks for it, runs a frame, then
 * reads the returned operation and the Loaded list, in which Main stays throughout.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

public class SceneManagerTests
{
    [Fact]
    public void AdditiveLoadCompletesOnALaterFrameAtIndexOneAndUnloadDestroysItsObjects()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        SceneObject? built = null;
        // The callback runs when the load is carried out, not on registering or asking, so built
        // stays null until the frame.
        scenes.Register("stage", _ => built = new SceneObject("floor"));

        var load = scenes.LoadAdditive("stage");
        Assert.False(load.IsDone);
        Assert.Null(built);
        host.RunFrames(1);
        Assert.True(load.IsDone && load.Succeeded);
        Assert.Equal(new[] { "Main", "stage" }, scenes.Loaded.Select(s => s.Name));
        // Objects made inside the callback belong to the scene being loaded, which is why
        // unloading it destroys them.
        Assert.Same(scenes.Loaded[1], built!.Scene);

        var unload = scenes.Unload("stage");
        Assert.False(unload.IsDone);
        host.RunFrames(1);
        Assert.True(unload.Succeeded);
        Assert.False(built.IsAlive);
        Assert.Single(scenes.Loaded);
    }

    [Fact]
    public void UnknownSceneReportsFailureWithALogLine()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var op = host.World.Scenes.LoadAdditive("nowhere");
        host.RunFrames(1);
        Assert.True(op.IsDone);
        // A failed load still counts as done, so code that waits on IsDone must also look at
        // Succeeded.
        Assert.False(op.Succeeded);
        Assert.True(log.Contains("nowhere"));
        Assert.Single(host.World.Scenes.Loaded);
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveTheUnload()
    {
        using var host = new HeadlessHost();
        SceneObject? kept = null;
        host.World.Scenes.Register("stage", _ =>
        {
            kept = new SceneObject("kept");
            kept.KeepAcrossLoads();
        });
        host.World.Scenes.LoadAdditive("stage");
        host.RunFrames(1);
        host.World.Scenes.Unload("stage");
        host.RunFrames(1);
        Assert.True(kept!.IsAlive);
        // A kept object ends up in Main, so it still has a loaded scene after its own is gone.
        Assert.Same(host.World.Scenes.Main, kept.Scene);
    }
}
