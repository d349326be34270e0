/*
 * Runs the save subcommands in-process and checks their exit codes and what they write to the two
 * text writers. The dump and check tests first put a real or damaged save into a temporary
 * DataWorld, then pass its path as an argument. Malformed command lines go through CommandRunner
 * instead, which turns the usage error into a message and exit code 2.
 */
using Skulk.Engine.Platform;
using System.Text.Json;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class SaveCommandsTests
{
    /// <summary>
    /// Calls SaveCommands directly, so a usage error it throws would reach the test; the captured
    /// writers keep normal output and errors apart.
    /// </summary>
    private static (int code, string output, string errors) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = SaveCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void DumpPrintsTheSaveAsJson()
    {
        using var world = new DataWorld();
        var data = new GameData();
        data.user.totalCoin = 321;
        data.stages.Add(new StageData { id = "Stage_2", star = 3, time = 12.5f });
        FileExtend.SaveData(DataManager.SaveFileName, data);

        // The folder form and the file form must find the same save and print the same values.
        foreach (var args in new[] { new[] { "dump", "--data-dir", world.Folder }, new[] { "dump", "--file", world.SavePath } })
        {
            var (code, output, errors) = Run(args);
            Assert.Equal((0, ""), (code, errors));
            using var json = JsonDocument.Parse(output);
            // The total set through totalCoin above appears in the JSON under the key coin.
            Assert.Equal(321, json.RootElement.GetProperty("user").GetProperty("coin").GetInt32());
            var stage = json.RootElement.GetProperty("stages")[0];
            // The unlock type was not set above, so its default is printed, and as the name Star,
            // not as a number.
            Assert.Equal(("Stage_2", 12.5, "Star"), (stage.GetProperty("id").GetString(), stage.GetProperty("time").GetDouble(), stage.GetProperty("unlockType").GetString()));
            Assert.Contains("\n  ", output);
        }
    }

    [Fact]
    public void DumpExitsTwoWithoutAFileAndOneForADamagedFile()
    {
        using var world = new DataWorld();
        var (missing, _, missingErr) = Run("dump", "--data-dir", world.Folder);
        // A missing file gives 2 here, while a file that is present but unreadable gives 1.
        Assert.Equal(2, missing);
        Assert.Contains("no save file", missingErr);

        File.WriteAllBytes(world.SavePath, new byte[] { 0, 1, 0, 0, 0, 9 });
        var (damaged, output, damagedErr) = Run("dump", "--file", world.SavePath);
        // Standard output stays empty on failure, so a script reading it never gets half a
        // document.
        Assert.Equal((1, ""), (damaged, output));
        Assert.StartsWith("cannot decode " + world.SavePath + ": ", damagedErr);
    }

    [Fact]
    public void CheckTellsValidFromInvalid()
    {
        using var world = new DataWorld();
        FileExtend.SaveData(DataManager.SaveFileName, new GameData());
        Assert.Equal(0, Run("check", world.SavePath).code);
        var bytes = File.ReadAllBytes(world.SavePath);
        // Dropping the last 40 bytes leaves a valid beginning with no proper end, which check must
        // refuse.
        File.WriteAllBytes(world.SavePath, bytes[..^40]);
        var (code, _, errors) = Run("check", world.SavePath);
        Assert.Equal(1, code);
        Assert.StartsWith("invalid save file", errors);
        // Unlike dump, check answers 1 for a missing file as well.
        Assert.Equal(1, Run("check", Path.Combine(world.Folder, "none.gd")).code);
    }

    [Theory]
    [InlineData("skulk save dump: --file needs a value", "dump", "--file")]
    [InlineData("skulk save dump: --file and --data-dir do not go together", "dump", "--file", "a", "--data-dir", "b")]
    [InlineData("skulk save check: name one save file", "check")]
    [InlineData("skulk save: unknown command frobnicate", "frobnicate")]
    [InlineData("skulk save fuzz: --count needs a whole number from 1", "fuzz", "--count", "0")]
    [InlineData("skulk save churn: --data-dir is required", "churn")]
    public void MalformedCommandLinesAreUsageErrorsOfOneLine(string told, params string[] args)
    {
        var stderr = new StringWriter();
        var code = CommandRunner.Run(() => SaveCommands.Run(args, TextWriter.Null, stderr), stderr);
        Assert.Equal(2, code);
        // The message may go on with a hint starting at " (see ", which is cut off before
        // comparing.
        Assert.Equal(told, stderr.ToString().Split(" (see ")[0]);
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
