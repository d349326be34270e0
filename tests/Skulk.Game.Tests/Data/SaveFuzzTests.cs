/*
 * Tests the save fuzzer itself along with the reader it drives. SaveFuzz starts from a sample
 * save, and Case builds a damaged file from a seed and an index, where the index modulo the number
 * of damage kinds selects the kind. Load then tells whether the bytes were loaded, refused or made
 * the reader fail. The tests rely on that cycle to pick out the cases of one kind.
 */
using Skulk.Engine.Assets;
using Skulk.Engine.Storage;
using Skulk.Game.Data;

namespace Skulk.Game.Tests.Data;

public class SaveFuzzTests
{
    private static readonly SaveFuzz Fuzz = new(new AssetStore());

    [Fact]
    public void TheFullSampleHoldsEveryKindOfRecordAndLoads()
    {
        var data = SaveSamples.Full(new AssetStore());
        var back = NrbfReader.Read<GameData>(NrbfWriter.ToBytes(data, SaveFileFormat.Schema), SaveFileFormat.Schema);
        // The fuzzer can only damage what the sample contains, so an empty list here would leave
        // part of the reader untested.
        Assert.Equal(8, back.stages.Count);
        Assert.All(new[] { back.bags, back.hats, back.skins, back.pets }, list => Assert.NotEmpty(list));
        Assert.Equal((12_345, 257L), (back.user.totalCoin, back.user.TotalPlay));
        Assert.Equal("Stage_Random", back.randomStage.id);
    }

    [Fact]
    public void ARunOverEveryKindOfDamageFindsNoFaultInTheReader()
    {
        var output = new StringWriter();
        // 60 rounds over 8 kinds give the 480 saves in the expected line; adding a kind changes
        // that number.
        var code = Fuzz.Run(SaveDamage.Kinds.Length * 60, seed: 11, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Passes the fuzzer's own output as the failure message, so the faults it found appear in
        // the test result.
        Assert.True(code == 0, string.Join("\n", lines));
        Assert.Matches(@"^save fuzz: 480 damaged saves \(seed 11, \d+ bytes intact\): \d+ refused, \d+ loaded, 0 crashes, 0 over 50 ms, 0 over 64 MB, 0 unread tails; ", Assert.Single(lines));
    }

    [Theory]
    [InlineData(SaveDamageKind.Truncated)]
    [InlineData(SaveDamageKind.FlippedBytes)]
    [InlineData(SaveDamageKind.WrongRecordKind)]
    [InlineData(SaveDamageKind.HugeLength)]
    [InlineData(SaveDamageKind.BadId)]
    [InlineData(SaveDamageKind.UnexpectedClassName)]
    [InlineData(SaveDamageKind.DeepNesting)]
    public void EveryDamageSpoilsTheFileAndMostAreRefused(SaveDamageKind kind)
    {
        var intact = NrbfWriter.ToBytes(SaveSamples.Full(new AssetStore()), SaveFileFormat.Schema);
        var refused = 0;
        // Of 400 indices every eighth has the wanted kind, which leaves 50 cases.
        var cases = Enumerable.Range(0, 400).Where(i => SaveDamage.Kinds[i % SaveDamage.Kinds.Length] == kind).ToList();
        foreach (var i in cases)
        {
            var (made, bytes) = Fuzz.Case(3, i);
            Assert.Equal(kind, made);
            Assert.NotEqual(intact, bytes);
            var outcome = SaveFuzz.Load(bytes);
            // A refusal is an expected outcome and not a failure, so both loaded and refused files
            // pass here.
            Assert.Null(outcome.Failure);
            if (!outcome.Loaded) refused++;
        }
        // Flipped bits inside a number or a text still make a readable file now and then; the rest is structure.
        Assert.InRange(refused, cases.Count / 3, cases.Count);
    }

    [Fact]
    public void BytesAfterTheEndRecordAlwaysLoadEvenBeyondTheBound()
    {
        var cases = Enumerable.Range(0, 800).Where(i => SaveDamage.Kinds[i % SaveDamage.Kinds.Length] == SaveDamageKind.TrailingBytes)
            .Select(i => Fuzz.Case(5, i).Bytes).ToList();
        // Makes sure the sample includes a file over the size bound; otherwise the next check
        // would not cover that case.
        Assert.Contains(cases, b => b.Length > SaveFileFormat.Schema.MaxPayloadBytes);
        Assert.All(cases, b => Assert.True(SaveFuzz.Load(b).Loaded));
    }

    [Fact]
    public void ACaseIsTheSameFileInEveryRun()
    {
        var other = new SaveFuzz(new AssetStore());
        // Sixteen indices go through the 8 kinds twice. A second fuzzer must give equal bytes, so
        // a reported seed and index can be replayed.
        for (var i = 0; i < 16; i++) Assert.Equal(Fuzz.Case(42, i).Bytes, other.Case(42, i).Bytes);
        Assert.NotEqual(Fuzz.Case(42, 1).Bytes, Fuzz.Case(43, 1).Bytes);
    }
}
