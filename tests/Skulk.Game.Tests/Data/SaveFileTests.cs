/*
 * Pins down the binary save format and how FileExtend reads and writes it. One group of tests
 * turns a filled GameData into bytes with NrbfWriter and reads them back with NrbfReader or the
 * platform's own NrbfDecoder, both to prove that values survive and to fix the class and member
 * names in the file. The other group works on a save path inside a DataWorld and covers longer old
 * files, damage, a missing file and an interrupted write. FullRecord supplies the sample and Flip
 * the single-byte damage.
 */
using System.Formats.Nrbf;
using System.Text.Json;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Storage;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class SaveFileTests
{
    /// <summary>
    /// Gives most numbers in the user record a value of their own (3, 4, 5 and so on), so two
    /// fields swapped by the writer or reader would show up in a comparison. A field added to the
    /// save should get a non-default value here, or the round trip cannot notice its loss.
    /// </summary>
    private static GameData FullRecord()
    {
        var g = new GameData();
        var u = g.user;
        (u.id, u.email, u.name) = ("id-1", "a@b.c", "Ann ü");
        (u.versionInstall, u.versionCurrent, u.session, u.totalPlay, u.totalTimePlay) = (3, 4, 5, 6L, 7L);
        (u.totalAdInterstitial, u.totalAdRewarded, u.totalAdBanner, u.abTesting, u.source, u.totalWin) = (8, 9, 10, "B", "store", 11);
        (u.live, u.liveCountDown, u.latencyUser, u.level) = (12, 13, 1.5f, 14);
        (u.lastTimeUpdate, u.fistTimeOpen, u.limitedPassTimeCountDown) = ("01/02/2025 03:04:05", "not a date", 2.25);
        (u.coin, u.totalCoinEarn, u.totalCoinSpend, u.diamond, u.totalDiamondEarn, u.totalDiamondSpend) = (15, 16, 17, 18, 19, 20);
        (u.star, u.totalStarEarn, u.totalStarSpend, u.process, u.totalStageUnlocked) = (21, 22, 23, 24, 25);
        g.randomStage = new StageData { id = "Stage_Random", star = 3, time = 12.5f, totalTimePlay = long.MaxValue, unlockBy = UnlockType.Gold };
        g.stages.Add(new StageData
        {
            name = "S", id = "Stage_1", idThumb = "t", index = 2, description = "d", unlockType = UnlockType.Ads, unlockPrice = -1,
            isUnlocked = true, isSelected = true, count = 3, countHit = 4, unlockPay = 5, totalPlay = 6, star = 2, process = 90,
            score = 7, combo = 8, time = 9.75f, totalRestart = 10, totalReborn = 11, totalPass = 12, totalFail = 13, totalComplete = 14,
        });
        // Leaves all but the id at the defaults, so unset members go through the round trip as
        // well.
        g.stages.Add(new StageData { id = "Stage_2" });
        g.bags.Add(new SaveData { id = "bag1", isUnlocked = true, unlockPay = 2 });
        g.hats.Add(new SaveData(1, "hat1", "Hat", "desc", true, false, 300, UnlockType.Gold));
        return g;
    }

    /// <summary>
    /// Turns an object into JSON text, so that two separate object graphs can be compared by
    /// content instead of by reference.
    /// </summary>
    private static string Fields(object o) => JsonSerializer.Serialize(o, FileExtend.JsonOptions);

    [Fact]
    public void EveryFieldSurvivesAWriteAndRead()
    {
        var written = FullRecord();
        var read = NrbfReader.Read<GameData>(NrbfWriter.ToBytes(written, SaveFileFormat.Schema), SaveFileFormat.Schema);
        Assert.Equal(Fields(written), Fields(read));
        // Guards the comparison above: if the JSON options left the fields out, both texts would
        // be equal but empty.
        Assert.Contains("\"totalStageUnlocked\": 25", Fields(read));
    }

    [Fact]
    public void TheFileNamesTheClassesAndMembers()
    {
        using var world = new DataWorld();
        FileExtend.SaveData("GameData", FullRecord());
        using var stream = File.OpenRead(world.SavePath);
        // Decodes with the platform library and not NrbfReader, so a mistake shared by the
        // project's writer and reader cannot hide.
        var root = NrbfDecoder.DecodeClassRecord(stream);
        Assert.Equal("Skulk.Game.Data.GameData", root.TypeName.FullName);
        // Names and order are both compared. Renaming or moving a member of GameData changes the
        // file and fails here.
        Assert.Equal(new[] { "user", "randomStage", "stages", "bags", "hats", "skins", "pets" }, root.MemberNames);
        var user = root.GetClassRecord("user")!;
        Assert.Equal("Skulk.Game.Data.UserData", user.TypeName.FullName);
        Assert.Equal(new[] { "live", "liveCountDown", "latencyUser", "level", "lastTimeUpdate" }, user.MemberNames.Take(5));
        Assert.Contains("abTesting", user.MemberNames);
        Assert.Contains("email", user.MemberNames);
        // The shadow copy of the coins is a matter for memory only and must not reach the file.
        Assert.DoesNotContain(user.MemberNames, n => n.Contains("coinShadow"));
        var stages = root.GetClassRecord("stages")!;
        // Only the beginning is compared, since the rest of the type name carries assembly
        // details.
        Assert.StartsWith("System.Collections.Generic.List`1[[Skulk.Game.Data.StageData, Skulk.Game", stages.TypeName.FullName);
        // A list is stored as its private fields: _size is the number of stages, while _items is
        // the backing array and may have spare slots.
        Assert.Equal(2, stages.GetInt32("_size"));
        var first = (ClassRecord)((SZArrayRecord<SerializationRecord>)stages.GetArrayRecord("_items")!).GetArray()[0]!;
        // An enum is stored as a small class record whose number sits in the member value__.
        Assert.Equal((int)UnlockType.Ads, first.GetClassRecord("unlockType")!.GetInt32("value__"));
        Assert.Equal(9.75f, first.GetSingle("time"));
    }

    [Fact]
    public void AShorterSaveOverALongerFileLoads()
    {
        using var world = new DataWorld();
        // The old file is 64 KiB of filler, far longer than the new save, so leftovers from a
        // write in place would remain behind the new data.
        File.WriteAllBytes(world.SavePath, Enumerable.Repeat((byte)0x5A, 64 * 1024).ToArray());
        var small = new GameData();
        small.user.coin = 7;
        FileExtend.SaveData("GameData", small);
        Assert.Equal(7, FileExtend.LoadData<GameData>("GameData")!.user.coin);
        // Bytes after the end record are ignored too.
        File.AppendAllText(world.SavePath, "trailing garbage");
        Assert.Equal(7, FileExtend.LoadData<GameData>("GameData")!.user.coin);
    }

    public static TheoryData<string> Damages => new() { "cut", "header", "root-record", "class-name", "other-type", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileGivesNoneAndIsKeptAside(string damage)
    {
        using var world = new DataWorld();
        var good = NrbfWriter.ToBytes(FullRecord(), SaveFileFormat.Schema);
        // The damage below is placed relative to the root's class name, the first place this text
        // occurs in the file.
        var nameAt = IndexOf(good, "Skulk.Game.Data.GameData"u8.ToArray());
        // Before the name come one length byte, four bytes of object id and the record type, so
        // nameAt - 6 hits the type byte. "Skulk.Game.Data." has 16 characters, so nameAt + 16 hits
        // the G of GameData. The other-type case is a well-formed file with the wrong root class,
        // and "empty" takes the default arm.
        var bytes = damage switch
        {
            "cut" => good[..(good.Length / 2)],
            "header" => Flip(good, 0),
            "root-record" => Flip(good, nameAt - 6),
            "class-name" => Flip(good, nameAt + 16),
            "other-type" => NrbfWriter.ToBytes(new StageData(), SaveFileFormat.Schema),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(world.SavePath, bytes);
        using var log = Log.Capture();

        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var keptAs));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[LoadData]: Exception: GameData "));
        // Moved out of the way of the next save, byte for byte, and the log says where.
        Assert.False(File.Exists(world.SavePath));
        // Exactly one copy exists, and it is the one the out parameter named.
        Assert.Equal(keptAs, Assert.Single(DamagedSaves.Of(world.SavePath)));
        Assert.Equal(bytes, File.ReadAllBytes(keptAs!));
        Assert.Contains(log.Entries, e => e.Message == "[LoadData] The damaged save was kept as " + keptAs);
    }

    [Fact]
    public void NoSingleFlippedByteEscapesTheReader()
    {
        var good = NrbfWriter.ToBytes(FullRecord(), SaveFileFormat.Schema);
        var refused = 0;
        // Tries each position in turn, with the rest of the file intact.
        for (var at = 0; at < good.Length; at++)
        {
            try { NrbfReader.Read<GameData>(Flip(good, at), SaveFileFormat.Schema); }
            catch (Exception) { refused++; } // what the load turns into "none"; anything else would have crashed the process
        }
        // Some flips only change a number or a letter and still load, so not all need to be
        // refused. The lower bound of a quarter fails a reader that accepts nearly anything.
        Assert.InRange(refused, good.Length / 4, good.Length);
    }

    [Fact]
    public void AMissingFileLogsNotFound()
    {
        using var world = new DataWorld();
        using var log = Log.Capture();
        Assert.Null(FileExtend.LoadData<GameData>("GameData"));
        // A missing file is normal on a first start, so it is a warning and not an error.
        Assert.Contains(new LogEntry(LogLevel.Warning, "[LoadData] Error GameData NOT found"), log.Entries);
    }

    [Fact]
    public void ACrashBeforeTheReplaceLeavesTheOldSaveLoadable()
    {
        using var world = new DataWorld();
        var old = new GameData();
        old.user.coin = 40;
        FileExtend.SaveData("GameData", old);
        // A crash after the temporary file was written and before the replace: a half temp file stays behind.
        File.WriteAllBytes(AtomicFile.TempPathFor(world.SavePath), NrbfWriter.ToBytes(new GameData(), SaveFileFormat.Schema)[..50]);

        // Loading looks only at the real save and ignores the half-written temporary file.
        Assert.Equal(40, FileExtend.LoadData<GameData>("GameData")!.user.coin);

        old.user.coin = 41;
        using var log = Log.Capture();
        // The next save must cope with the leftover: it writes over it and then moves it into
        // place, so no temporary file remains.
        FileExtend.SaveData("GameData", old);
        Assert.Equal(41, FileExtend.LoadData<GameData>("GameData")!.user.coin);
        Assert.False(File.Exists(AtomicFile.TempPathFor(world.SavePath)));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("[SaveData] Done: GameData ") && e.Message.EndsWith("\n" + world.SavePath));
    }

    /// <summary>
    /// Inverts all eight bits of one byte, so the value is sure to change. It works on a copy
    /// because callers reuse the intact bytes.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0xFF;
        return copy;
    }

    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);
}
