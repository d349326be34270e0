/*
 * Checks that NrbfWriter and NrbfReader handle the classic binary format under the rules of an
 * NrbfSchema, which lists the permitted types, maps their names and sets size, count and depth
 * bounds. SampleGraph is written and compared with a fixture file byte for byte, and the fixture
 * is read back. Other tests damage bytes or tighten one bound and expect a SerializationException.
 * Where only the reader's refusal is under test, the bytes are written with a wider schema,
 * because the writer enforces the bounds too.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Skulk.Engine.Storage;
using Skulk.Engine.Tests.Storage.Classic;

namespace Skulk.Engine.Tests.Storage;

public class NrbfTests
{
    /// <summary>
    /// The name mappings go into the output: types lose their namespace and the library gets this
    /// fixed string. Both must match the fixture for the byte comparison to hold.
    /// </summary>
    private static readonly NrbfSchema Schema = new(
        new[] { typeof(GameData), typeof(UserData), typeof(StageData), typeof(SaveData), typeof(UnlockType), typeof(Holder) },
        typeName: t => t.Name,
        libraryName: _ => "bf, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");

    /// <summary>
    /// Builds a new graph on each call, so a test may alter its copy freely. The values are those
    /// stored in the fixture, so editing them here breaks the exact comparison. S2 sets only its id
    /// and shows the defaults of the other fields.
    /// </summary>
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
        // Comparing hex text makes a failure show the differing bytes, two digits each.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
    }

    [Fact]
    public void ReadsTheClassicFormattersFileBack()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "classic-sample.gd"));
        var g = NrbfReader.Read<GameData>(bytes, Schema);
        // Only the coin and the name were set by SampleGraph; the other four values are the
        // initial values of UserData, stored like any other.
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
        // One instance sits in two fields, so the reader must restore a single object for both and
        // not two equal ones.
        var shared = new SaveData { id = "s", unlockType = UnlockType.Gold };
        var h = new Holder { Hidden = 11, first = shared, again = shared, runtimeOnly = 9 };
        // The repeated "a" and the null between the strings check that neither repeated nor
        // missing entries shift the list.
        h.names.AddRange(new[] { "a", null, "a", "b" });
        h.numbers.AddRange(new[] { 1, -2, int.MaxValue });

        var bytes = NrbfWriter.ToBytes(h, Schema);
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        // The raw record is decoded separately, so the stored member names are checked without
        // relying on NrbfReader.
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
        // StageData is left out although GameData refers to it through randomStage and stages, so
        // the graph cannot be read with this schema.
        var narrow = new NrbfSchema(new[] { typeof(GameData), typeof(UserData), typeof(SaveData), typeof(UnlockType) },
            t => t.Name, _ => "bf");
        var bytes = NrbfWriter.ToBytes(SampleGraph(), Schema);
        Assert.Throws<SerializationException>(() => NrbfReader.Read<GameData>(bytes, narrow).randomStage.ToString());
    }

    [Theory]
    [InlineData("_items", "_itemz")]
    [InlineData("_size", "_sizz")]
    [InlineData("value__", "value_x")]
    [InlineData("stages", "stagez")]
    public void AMemberWhoseNameIsDamagedIsARefusal(string name, string damaged)
    {
        var bytes = NrbfWriter.ToBytes(SampleGraph(), Schema);
        // Finds the first occurrence only. Each damaged name has the same length as the real one,
        // so the string's length prefix and all later offsets stay valid and nothing but the name
        // is wrong.
        var at = bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(name));
        System.Text.Encoding.UTF8.GetBytes(damaged).CopyTo(bytes, at);
        // Only a missing member of an older file is allowed, and it keeps its default.
        if (name == "stages") Assert.Empty(NrbfReader.Read<GameData>(bytes, Schema).stages);
        else Assert.Throws<SerializationException>(() => NrbfReader.Read<GameData>(bytes, Schema));
    }

    [Fact]
    public void ListsLongerThanTheBoundAreRefused()
    {
        var small = new NrbfSchema(new[] { typeof(Holder), typeof(SaveData), typeof(UnlockType) }, t => t.Name, _ => "bf") { MaxCollectionCount = 4 };
        var wide = new NrbfSchema(new[] { typeof(Holder), typeof(SaveData), typeof(UnlockType) }, t => t.Name, _ => "bf");
        var h = new Holder();
        h.numbers.AddRange(Enumerable.Range(0, 5));
        // Five numbers exceed the bound of 4. They are written with the wide schema, since the
        // small one would already refuse them in the writer.
        Assert.Throws<SerializationException>(() => NrbfReader.Read<Holder>(NrbfWriter.ToBytes(h, wide), small));
    }

    [Fact]
    public void TheSizeBoundAppliesToTheGraphAndNotToBytesAfterIt()
    {
        var bytes = NrbfWriter.ToBytes(SampleGraph(), Schema);
        // The bound equals the exact size of the graph, so this also shows that the limit is
        // inclusive.
        var bound = new NrbfSchema(
            new[] { typeof(GameData), typeof(UserData), typeof(StageData), typeof(SaveData), typeof(UnlockType), typeof(Holder) },
            t => t.Name, _ => "bf, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null") { MaxPayloadBytes = bytes.Length };

        // An old, longer file's tail after the end record, many times the bound.
        var tailed = bytes.Concat(Enumerable.Repeat((byte)0x5A, bytes.Length * 8)).ToArray();
        Assert.Equal(42, NrbfReader.Read<GameData>(tailed, bound).user.coin);

        // One byte less than the graph needs, so the same input is now refused because of the
        // graph itself and not the tail.
        var tight = new NrbfSchema(new[] { typeof(GameData), typeof(UserData), typeof(StageData), typeof(SaveData), typeof(UnlockType) },
            t => t.Name, _ => "bf, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null") { MaxPayloadBytes = bytes.Length - 1 };
        var e = Assert.Throws<SerializationException>(() => NrbfReader.Read<GameData>(tailed, tight));
        Assert.Contains("larger than", e.Message);
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a graph that breaks one bound. A name of
    /// 600 characters instead of 3 adds more than the 400 spare bytes, and ten bags on top of the
    /// one in the sample make 11, above the limit of 8.
    /// </summary>
    public static TheoryData<string, Func<NrbfSchema, object>> BeyondTheReadersBounds => new()
    {
        { "larger than", s => { var g = SampleGraph(); g.user.name = new string('x', 600); return g; } },
        { "A list of 11 items", s => { var g = SampleGraph(); g.bags.AddRange(Enumerable.Range(0, 10).Select(i => new SaveData { id = "b" + i })); return g; } },
    };

    [Theory]
    [MemberData(nameof(BeyondTheReadersBounds))]
    public void TheWriterRefusesWhatTheReaderWouldRefuse(string reason, Func<NrbfSchema, object> graph)
    {
        var types = new[] { typeof(GameData), typeof(UserData), typeof(StageData), typeof(SaveData), typeof(UnlockType) };
        // Measured first with a schema that sets no bounds of its own, so the strict limit follows
        // the sample's size if the sample changes.
        var sampleSize = NrbfWriter.ToBytes(SampleGraph(), new NrbfSchema(types, t => t.Name, _ => "bf")).Length;
        var strict = new NrbfSchema(types, t => t.Name, _ => "bf") { MaxPayloadBytes = sampleSize + 400, MaxCollectionCount = 8 };
        // The unaltered sample must pass both ways under the strict schema, which shows that the
        // later refusal comes from the added data.
        var within = NrbfWriter.ToBytes(SampleGraph(), strict);
        Assert.Equal(42, NrbfReader.Read<GameData>(within, strict).user.coin);

        using var stream = new MemoryStream();
        var e = Assert.Throws<SerializationException>(() => NrbfWriter.Write(stream, graph(strict), strict));
        Assert.Contains(reason, e.Message);
        // Even a refused write must not have put more than the permitted number of bytes into the
        // stream.
        Assert.True(stream.Length <= strict.MaxPayloadBytes);
    }

    [Fact]
    public void AListWhoseSpareRoomAloneIsBeyondTheBoundIsWrittenWithItsItemsOnly()
    {
        var small = new NrbfSchema(new[] { typeof(Holder), typeof(SaveData), typeof(UnlockType) }, t => t.Name, _ => "bf") { MaxCollectionCount = 8 };
        var h = new Holder();
        h.numbers.AddRange(Enumerable.Range(0, 20));
        // RemoveRange lowers the count but keeps the backing array, which is still longer than the
        // bound of 8. Writing must therefore go by the count of 5.
        h.numbers.RemoveRange(5, 15); // five items in an array of 32
        h.names.AddRange(Enumerable.Range(0, 20).Select(i => "n" + i));
        h.names.RemoveRange(3, 17);

        var back = NrbfReader.Read<Holder>(NrbfWriter.ToBytes(h, small), small);

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, back.numbers);
        Assert.Equal(new[] { "n0", "n1", "n2" }, back.names);
    }

    [Fact]
    public void TheWriterRefusesNestingDeeperThanTheReaderFollows()
    {
        var shallow = new NrbfSchema(new[] { typeof(GameData), typeof(UserData), typeof(StageData), typeof(SaveData), typeof(UnlockType) },
            t => t.Name, _ => "bf") { MaxDepth = 1 };
        // The stage records sit inside a list inside the root: two levels down.
        Assert.Throws<SerializationException>(() => NrbfWriter.ToBytes(SampleGraph(), shallow));
        Assert.Throws<SerializationException>(() => NrbfReader.Read<GameData>(NrbfWriter.ToBytes(SampleGraph(), Schema), shallow));
        // With its lists empty this graph fits depth 1, so the bound does not refuse every nested
        // object.
        var flat = new GameData();
        Assert.Equal(flat.user.coin, NrbfReader.Read<GameData>(NrbfWriter.ToBytes(flat, shallow), shallow).user.coin);
    }

    [Fact]
    public void LandmarksPointAtTheStructureTheyName()
    {
        var marks = new List<NrbfLandmark>();
        var bytes = NrbfWriter.ToBytes(SampleGraph(), Schema, marks);
        // Collecting landmarks must not change the output.
        Assert.Equal(bytes, NrbfWriter.ToBytes(SampleGraph(), Schema));
        Assert.Equal((0L, NrbfLandmarkKind.Record), (marks[0].Offset, marks[0].Kind));
        // In this format 11 is the type byte of the record that ends the message, so the last
        // landmark marks the end.
        Assert.Equal(11, bytes[marks[^1].Offset]);
        Assert.All(marks.Where(m => m.Kind == NrbfLandmarkKind.Record), m => Assert.Contains(bytes[m.Offset], new byte[] { 0, 1, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15, 17 }));
        // ReadString expects a length prefix before the text, so a type name landmark has to point
        // at the prefix and not at the first character.
        var names = marks.Where(m => m.Kind == NrbfLandmarkKind.TypeName)
            .Select(m => new BinaryReader(new MemoryStream(bytes, (int)m.Offset, bytes.Length - (int)m.Offset)).ReadString()).ToList();
        Assert.Contains("GameData", names);
        Assert.Contains(names, n => n.StartsWith("System.Collections.Generic.List`1[[StageData", StringComparison.Ordinal));
        // Count landmarks point at four-byte integers inside the output.
        var counts = marks.Where(m => m.Kind == NrbfLandmarkKind.Count).Select(m => BitConverter.ToInt32(bytes, (int)m.Offset)).ToList();
        Assert.Contains(2, counts); // the stage list's size
    }
}
