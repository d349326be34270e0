/*
 * Renders tones into a SynthBuffer and checks the samples themselves: silence before the start,
 * peak, tail, loop wrap, cached notes, normalising and glide. A time becomes an index as seconds
 * times rate, so at 8000 samples a second a start of 0.1 s is sample 800. Beep supplies the sine
 * tone that three of the tests share.
 */
using Skulk.Engine.Audio;

namespace Skulk.Engine.Tests.Audio;

public class SynthBufferTests
{
    private static Tone Beep(float start, float length) => Tone.Of(Waveform.Sine, 440f, length, 0.5f, Envelope.Pluck(0.2f)) with { Start = start };

    [Fact]
    public void AToneRisesWithoutAClickAndDiesAway()
    {
        var b = new SynthBuffer(8000, 1f).Add(Beep(0.1f, 0.05f));
        var s = b.Samples;
        // Samples 0 to 799 lie before the 0.1 s start, so they must be exactly zero, not just
        // quiet.
        Assert.Equal(0f, s[..800].Max(MathF.Abs));
        Assert.InRange(MathF.Abs(s[801]), 0f, 0.05f);
        Assert.InRange(s[800..1200].Max(MathF.Abs), 0.3f, 0.5f);
        Assert.InRange(s[^200..].Max(MathF.Abs), 0f, 0.005f);
    }

    [Fact]
    public void ALoopWrapsTheTailOfItsLastNoteRoundToItsStart()
    {
        var open = new SynthBuffer(8000, 1f).Add(Beep(0.95f, 0.1f));
        var loop = new SynthBuffer(8000, 1f, loop: true).Add(Beep(0.95f, 0.1f));
        // A note from 0.95 s lasting 0.1 s runs 0.05 s past the end, which is 400 samples; without
        // looping they are dropped.
        Assert.Equal(0f, open.Samples[..400].Max(MathF.Abs));
        Assert.True(loop.Samples[..400].Max(MathF.Abs) > 0.1f);
        Assert.Equal(open.Samples[7600..].Sum(), loop.Samples[7600..].Sum(), 3);
    }

    [Fact]
    public void RepeatedNotesRenderedOnceSoundTheSameAsRenderedEachTime()
    {
        var each = new SynthBuffer(8000, 1f);
        var cached = new SynthBuffer(8000, 1f);
        foreach (var at in new[] { 0f, 0.25f, 0.5f })
        {
            var noise = Tone.Of(Waveform.Noise, 0f, 0.02f, 0.4f, Envelope.Pluck(0.05f)) with { Start = at, Seed = 9, HighPass = 2000f };
            each.Add(noise);
            cached.AddCached(noise);
        }
        Assert.Equal(each.Samples, cached.Samples);
    }

    [Fact]
    public void NormalizeSetsThePeakAndLeavesSilenceAlone()
    {
        var b = new SynthBuffer(8000, 0.5f).Add(Beep(0f, 0.1f)).Normalize(0.8f);
        Assert.Equal(0.8f, b.Peak(), 4);
        Assert.Equal(0f, new SynthBuffer(8000, 0.5f).Normalize(0.8f).Peak());
    }

    [Fact]
    public void AGlideEndsAtItsSecondFrequency()
    {
        var rate = 48000;
        var tone = Tone.Of(Waveform.Square, 200f, 0.5f, 1f, new Envelope(0.001f, 0.01f, 1f, 0.01f)) with { FrequencyEnd = 800f };
        var b = new SynthBuffer(rate, 0.6f).Add(tone);
        // Count the square's rising edges over the last 0.1 s of the held part: about 80 at 800 Hz.
        var edges = 0;
        // A steady 200 Hz would give only 20 edges here. A linear glide would pass 680 Hz at 0.4 s
        // and average 740 Hz, about 74 edges, hence the wide range.
        for (var i = (int)(0.4f * rate); i < (int)(0.5f * rate); i++)
            if (b.Samples[i - 1] < 0f && b.Samples[i] >= 0f) edges++;
        Assert.InRange(edges, 66, 82);
    }
}
