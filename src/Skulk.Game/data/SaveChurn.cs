using System.Globalization;
using Skulk.Engine.Core;
using Skulk.Engine.Platform;
using Skulk.Game.UI;

namespace Skulk.Game.Data;

/// <summary>
/// <c>skulk save churn</c>, a tester's tool for the crash test of saving: loads the save of a data folder with
/// the real data manager, then saves over and over, one more play counted each time, printing
/// "loaded N", "saved N" after each save is in place, and "quit N" once the quit's own save is done.
/// SIGTERM, SIGINT and SIGHUP stop it the way they stop the game.
/// </summary>
public static class SaveChurn
{
    /// <summary>Runs the loop in <paramref name="folder"/>; <paramref name="count"/> saves, or until a quit signal.</summary>
    public static int Run(string folder, long? count, TextWriter stdout)
    {
        DataManager.ClearStatics();
        PlayerNotices.Reset();
        var world = new World();
        var host = new HeadlessHost(1f / 60f, world);
        var signals = QuitSignals.Install(world);
        try
        {
            DataFolderSetup.Use(world, folder);
            var manager = new SceneObject(world, "DataManager").AddComponent<DataManager>();
            manager.saveOnPause = false;
            host.Step();
            var user = DataManager.UserData ?? throw new JobFailedException("the data manager did not load");
            var plays = user.TotalPlay;
            Say(stdout, "loaded", plays);
            for (long done = 0; !world.QuitRequested && (count is null || done < count); done++)
            {
                user.TotalPlay = ++plays;
                DataManager.Save(false);
                Say(stdout, "saved", plays);
                host.Step();
            }
            host.Dispose(); // the quit, and its save, on this thread
            Say(stdout, "quit", plays);
            return 0;
        }
        finally
        {
            host.Dispose();
            signals.Dispose();
            DataManager.ClearStatics();
        }
    }

    private static void Say(TextWriter stdout, string what, long plays)
    {
        stdout.WriteLine(what + " " + plays.ToString(CultureInfo.InvariantCulture));
        stdout.Flush();
    }
}
