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
        for (var i = 0; i < keys.Count; i++) Assert.True(set.Add(keys[i], i));
        foreach (var k in keys) Assert.False(set.Add(k, -5));
        Assert.Equal(keys.Count, set.Count);
        Assert.All(keys, k => Assert.True(set.Contains(k)));
        // Each key keeps the value it came in with, through the growth and the refused second adds.
        for (var i = 0; i < keys.Count; i++) Assert.True(set.TryGetValue(keys[i], out var value) && value == i, $"key {i}");
        Assert.False(set.TryGetValue(-1L, out _));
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
