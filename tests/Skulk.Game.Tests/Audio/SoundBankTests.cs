using System.Text.RegularExpressions;
using Skulk.Engine.Audio;
using Skulk.Game.Audio;

namespace Skulk.Game.Tests.Audio;

public partial class SoundBankTests
{
    // Where the game names effects: calls that play one, and fields or lists of sound names.
    [GeneratedRegex(@"(?:SoundManager\.Play|\.UIPlay|PlaySound\?\.Invoke|DoNumber)\s*\((?<args>[^;]*)\)")]
    private static partial Regex PlayCall();

    [GeneratedRegex(@"\b\w*(?:[sS]ound|[mM]usic)\w*\s*=\s*(?<value>""[^""]*""|\[[^\]]*\]|new\s*(?:string)?\s*\[\]\s*\{[^}]*\})\s*[;,]")]
    private static partial Regex SoundAssignment();

    [GeneratedRegex("\"(?<name>[A-Za-z][A-Za-z0-9_]*)\"")]
    private static partial Regex Literal();

    private static string SourceFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skulk.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "src", "Skulk.Game");
    }

    /// <summary>Every effect name written at a place of the game's code that plays or names a sound.</summary>
    private static SortedSet<string> NamesAtCallSites()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var code = File.ReadAllText(file);
            foreach (Match m in PlayCall().Matches(code))
                foreach (Match lit in Literal().Matches(m.Groups["args"].Value)) names.Add(lit.Groups["name"].Value);
            foreach (Match m in SoundAssignment().Matches(code))
                foreach (Match lit in Literal().Matches(m.Groups["value"].Value)) names.Add(lit.Groups["name"].Value);
        }
        // Folder and switch names sit beside the effect names; they are not effects.
        names.Remove(SoundBank.Folder);
        names.Remove(SoundManager.SoundSwitchKey);
        names.Remove(MusicManager.MusicSwitchKey);
        return names;
    }

    [Fact]
    public void EveryEffectTheCodeNamesIsInTheBank()
    {
        var names = NamesAtCallSites();
        var bank = SoundBank.Synthesise().Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        // The scan found the call sites at all: the intro, the count-up's defaults and the character sounds.
        Assert.Contains("sfx_intro", names);
        Assert.Contains("sfx_score_stop", names);
        Assert.Contains("sfx_step_1", names);
        Assert.Equal(Array.Empty<string>(), names.Where(n => !bank.Contains(n)).ToArray());
    }

    public static TheoryData<string> Effects() => new(SoundBank.Effects.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectIsShortShapedAndNeverClips(string name)
    {
        var clip = SoundBank.Effects.Single(c => c.Name == name);
        var s = clip.Samples!;
        Assert.InRange(clip.Length, 0.04f, 1.6f);
        var peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.9f);
        // Starts and ends at rest: no click at either edge.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(s[^(clip.Frequency / 500)..].Max(MathF.Abs), 0f, 0.02f);
        // Loud where it starts, quiet by its end: an envelope, not a held test tone.
        var n = s.Length;
        Assert.True(Rms(s, n * 3 / 4, n) < Rms(s, 0, n / 2) * 0.6f, name + " does not fade");
    }

    [Fact]
    public void FootstepsAndStrikesAreNoiseAndTheTakesDiffer()
    {
        foreach (var group in new[] { "sfx_step_", "sfx_attack_" })
        {
            var takes = SoundBank.Effects.Where(c => c.Name.StartsWith(group, StringComparison.Ordinal)).ToList();
            Assert.True(takes.Count >= 3);
            // Noise crosses zero far more often than the tones under it would.
            // The tones under them cross zero about 200 times a second; the noise layers several times as often.
            foreach (var take in takes) Assert.True(ZeroCrossingsPerSecond(take) > 450f, take.Name + " has no noise layer");
            Assert.NotEqual(takes[0].Samples, takes[1].Samples);
        }
    }

    [Fact]
    public void TheMusicLoopsAreLongAndJoinWithoutAJump()
    {
        var music = SoundBank.Synthesise().Where(c => c.Name.StartsWith("music_", StringComparison.Ordinal)).ToList();
        Assert.Equal([SoundBank.MenuMusic, SoundBank.PlayMusic], music.Select(c => c.Name).Order(StringComparer.Ordinal));
        foreach (var loop in music)
        {
            var s = loop.Samples!;
            Assert.InRange(loop.Length, 12f, 30f);
            Assert.InRange(s.Max(MathF.Abs), 0.4f, 0.8f);
            Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.1f);
        }
        var menu = music.Single(c => c.Name == SoundBank.MenuMusic);
        var play = music.Single(c => c.Name == SoundBank.PlayMusic);
        // The play loop is the livelier one: its drums strike several times as often as the menu's soft beats.
        Assert.True(OnsetsPerSecond(play) > 2f * OnsetsPerSecond(menu));
        Assert.True(OnsetsPerSecond(menu) > 0.5f);
    }

    private static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    // Sudden rises of loudness from one 10 ms window to the next: hits of a drum or a pluck.
    private static float OnsetsPerSecond(AudioClip clip)
    {
        var s = clip.Samples!;
        var window = clip.Frequency / 100;
        var previous = 0f;
        var onsets = 0;
        for (var at = 0; at + window <= s.Length; at += window)
        {
            var rms = Rms(s, at, at + window);
            if (rms > 0.04f && rms > previous * 1.8f) onsets++;
            previous = rms;
        }
        return onsets / clip.Length;
    }

    private static float ZeroCrossingsPerSecond(AudioClip clip)
    {
        var s = clip.Samples!;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        return crossings / clip.Length;
    }
}
