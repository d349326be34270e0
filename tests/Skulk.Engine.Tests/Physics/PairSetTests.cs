using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

public class PairSetTests
{
    [Fact]
    public void HoldsWhatWasAddedAcrossGrowthAndForgetsItOnClear()
    {
        var set = new PairSet();
        // Keys of the shape the contact search makes (two slots packed in one long), many more than the first table holds.
        var keys = Enumerable.Range(0, 3000).Select(i => ((long)(i % 97) << 32) | (uint)(i * 7919)).Distinct().ToList();
        foreach (var k in keys) Assert.True(set.Add(k));
        foreach (var k in keys) Assert.False(set.Add(k));
        Assert.Equal(keys.Count, set.Count);
        Assert.All(keys, k => Assert.True(set.Contains(k)));
        Assert.False(set.Contains(-1L));
        Assert.False(set.Contains(((long)5 << 32) | 6));

        set.Clear();
        Assert.Equal(0, set.Count);
        Assert.DoesNotContain(keys, set.Contains);
        // Refilled after a clear, it holds only the new keys.
        Assert.True(set.Add(keys[3]));
        Assert.True(set.Contains(keys[3]));
        Assert.False(set.Contains(keys[4]));
    }
}
