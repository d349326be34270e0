using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Skulk.Engine.Storage;
using Skulk.Engine.Tests.Storage.Classic;

namespace Skulk.Engine.Tests.Storage;

public class NrbfTests
{
    private static readonly NrbfSchema Schema = new(
        new[] { NrbfType.Of<GameData>(), NrbfType.Of<UserData>(), NrbfType.Of<StageData>(), NrbfType.Of<SaveData>(), NrbfType.OfEnum<UnlockType>(), NrbfType.Of<Holder>() },
        typeName: t => t.Name,
        libraryName: _ => "bf, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");

    private static GameData SampleGraph()
    {
        var g = new GameData();
        g.user.coin = 42; g.user.name = "Ann";
        g.stages.Add(new StageData { id = "S1", star = 2, time = 3.5f });
        g.stages.Add(new StageData { id = "S2" });
        g.bags.Add(new SaveData { id = "b1", isUnlocked = true });
        return g;
    }

    [Fact]
    public void WritesTheClassicFormattersBytesExactly()
    {
        var expected = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "classic-sample.gd"));
        var actual = NrbfWriter.ToBytes(SampleGraph(), Schema);
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
    }

    [Fact]
    public void ReadsTheClassicFormattersFileBack()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "classic-sample.gd"));
        var g = NrbfReader.Read<GameData>(bytes, Schema);
        Assert.Equal((42, "Ann", 7L, 0.5f, 1.25, "x"), (g.user.coin, g.user.name, g.user.totalPlay, g.user.latencyUser, g.user.limited, g.user.lastTimeUpdate));
        Assert.Equal("Stage_Random", g.randomStage.id);
        Assert.Equal(new[] { ("S1", 2, 3.5f, UnlockType.Star), ("S2", 0, 0f, UnlockType.Star) },
            g.stages.Select(s => (s.id!, s.star, s.time, s.unlockType)));
        Assert.True(Assert.Single(g.bags).isUnlocked);
        Assert.Empty(g.hats);
    }

    [Fact]
    public void PrivateBaseFieldsNullsAndSharedReferencesRoundTrip()
    {
        var shared = new SaveData { id = "s", unlockType = UnlockType.Gold };
        var h = new Holder { Hidden = 11, first = shared, again = shared, runtimeOnly = 9 };
        h.names.AddRange(new[] { "a", null, "a", "b" });
        h.numbers.AddRange(new[] { 1, -2, int.MaxValue });

        var bytes = NrbfWriter.ToBytes(h, Schema);
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Contains("HolderBase+hidden", record.MemberNames);
        Assert.DoesNotContain("runtimeOnly", record.MemberNames);

        var back = NrbfReader.Read<Holder>(bytes, Schema);
        Assert.Equal(11, back.Hidden);
        Assert.Equal(5, back.runtimeOnly);
        Assert.Equal(new[] { "a", null, "a", "b" }, back.names);
        Assert.Equal(new[] { 1, -2, int.MaxValue }, back.numbers);
        Assert.Same(back.first, back.again);
        Assert.Equal(UnlockType.Gold, back.first!.unlockType);
    }

    [Fact]
    public void ARootOfAnotherTypeIsRefused()
    {
        var bytes = NrbfWriter.ToBytes(new SaveData(), Schema);
        Assert.Throws<SerializationException>(() => NrbfReader.Read<GameData>(bytes, Schema));
    }

    [Fact]
    public void AClassOutsideTheSchemaIsRefused()
    {
        var narrow = new NrbfSchema(new[] { NrbfType.Of<GameData>(), NrbfType.Of<UserData>(), NrbfType.Of<SaveData>(), NrbfType.OfEnum<UnlockType>() },
            t => t.Name, _ => "bf");
        var bytes = NrbfWriter.ToBytes(SampleGraph(), Schema);
        Assert.Throws<SerializationException>(() => NrbfReader.Read<GameData>(bytes, narrow).randomStage.ToString());
    }

    [Fact]
    public void ListsLongerThanTheBoundAreRefused()
    {
        var small = new NrbfSchema(new[] { NrbfType.Of<Holder>(), NrbfType.Of<SaveData>(), NrbfType.OfEnum<UnlockType>() }, t => t.Name, _ => "bf") { MaxCollectionCount = 4 };
        var h = new Holder();
        h.numbers.AddRange(Enumerable.Range(0, 5));
        Assert.Throws<SerializationException>(() => NrbfReader.Read<Holder>(NrbfWriter.ToBytes(h, small), small));
    }

    [Fact]
    public void APayloadOverTheSizeBoundIsRefusedBeforeDecoding()
    {
        var tiny = new NrbfSchema(new[] { NrbfType.Of<SaveData>(), NrbfType.OfEnum<UnlockType>() }) { MaxPayloadBytes = 16 };
        Assert.Throws<SerializationException>(() => NrbfReader.Read<SaveData>(new byte[17], tiny));
    }
}
