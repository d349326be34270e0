/*
 * Starts the program as a child process, sends it a quit signal, and decodes the save file
 * afterwards to see that the final save reached the disk. The first test runs "save churn", whose
 * printed counts can be compared with the file. The second opens the window and watches its log to
 * learn when play has begun. Both wait for such a sign before signalling, so the signal meets a
 * program already at work.
 */
using System.Runtime.InteropServices;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.CommandLine;

/// <summary>SIGTERM, SIGINT and SIGHUP save and quit cleanly: the process ends with exit 0 and the save done.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly TempDir temp = new();

    public void Dispose() => temp.Dispose();

    private string SavePath => temp.File(DataManager.SaveFileName + FileExtend.SaveExtension);

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGHUP)]
    public void AToolThatSavesQuitsOnTheSignalWithItsLastSaveDone(PosixSignal signal)
    {
        using var child = SkulkProcess.Start(temp.Path, new[] { "save", "churn", "--data-dir", temp.Path });
        // Twenty saves show that the loop is well under way; on a timeout the child's stderr
        // becomes the failure message.
        Assert.True(child.WaitFor(c => c.Out.Count(l => l.StartsWith("saved ", StringComparison.Ordinal)) >= 20, TimeSpan.FromSeconds(30)), string.Join("\n", child.Err));

        child.Signal(signal);

        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)), "still running after " + signal);
        Assert.Equal(0, child.ExitCode);
        // Read only after the exit, when the last line can no longer be followed by another save.
        var last = child.Out[^1];
        Assert.StartsWith("quit ", last);
        Assert.True(SaveCommands.TryDecode(SavePath, out var data, out var reason), reason);
        // If the last line is "quit 57", the file must hold a TotalPlay of 57; a lower number
        // would mean the last save was lost.
        Assert.Equal(long.Parse(last["quit ".Length..]), data!.user.TotalPlay);
        Assert.Contains("[Quit] " + signal + ": saving and quitting", File.ReadAllText(temp.File("skulk.log")));
    }

    [DisplayFact]
    public void TheWindowSavesOnSigtermAndExitsCleanly()
    {
        using var child = SkulkProcess.Start(temp.Path, new[] { "--data-dir", temp.Path, "--stage", "Stage_1" });
        var log = temp.File("skulk.log");
        // The log may not exist yet when polling starts, so its presence is checked before it is
        // read.
        Assert.True(child.WaitFor(_ => File.Exists(log) && File.ReadAllText(log).Contains("Game Core goto PlayGame"), TimeSpan.FromSeconds(60)),
            string.Join("\n", child.Err));
        Assert.False(File.Exists(SavePath)); // nothing has saved yet: the quit must

        child.Signal(PosixSignal.SIGTERM);

        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)), "the window did not close on SIGTERM");
        Assert.Equal(0, child.ExitCode);
        Assert.True(SaveCommands.TryDecode(SavePath, out var data, out var reason), reason);
        Assert.True(data!.user.TotalPlay >= 1);
    }
}
