using Skulk.Engine.Audio;

namespace Skulk.Game.Audio;

public static partial class SoundBank
{
    /// <summary>The gentle loop behind the menus.</summary>
    public const string MenuMusic = "music_menu";

    /// <summary>The livelier loop behind play.</summary>
    public const string PlayMusic = "music_play";

    // Music carries nothing above 16 kHz, so it is made at a lower rate than the effects: a third less work.
    private const int MusicRate = 32000;

    // Both loops are eight bars of four beats.
    private const int LoopBars = 8;
    private const float MenuBpm = 92f, PlayBpm = 124f;
    private const float MenuLoopSeconds = LoopBars * 4 * 60f / MenuBpm, PlayLoopSeconds = LoopBars * 4 * 60f / PlayBpm;

    // Places notes on a beat grid of a looping buffer; repeated notes are rendered once.
    private readonly struct Score(SynthBuffer buffer, float bpm)
    {
        private readonly float beat = 60f / bpm;

        public void Note(in Tone sound, float atBeat, float beats, float note) =>
            buffer.AddCached(sound with { Start = atBeat * beat, Length = beats * beat, Frequency = Tone.NoteFrequency(note) });

        public void Hit(in Tone sound, float atBeat) => buffer.AddCached(sound with { Start = atBeat * beat });
    }

    // Soft pads under a plucked arpeggio, a round bass and a quiet hi-hat; a small tune in the second half.
    private static SynthBuffer MenuLoop(SynthBuffer b)
    {
        var s = new Score(b, MenuBpm);
        var pad = Tone.Of(Waveform.Triangle, 0f, 0f, 0.07f, Envelope.Pad(0.45f, 0.8f)) with { LowPass = 1600f };
        var pluck = Tone.Of(Waveform.Sine, 0f, 0f, 0.16f, Envelope.Pluck(0.55f));
        var shine = Tone.Of(Waveform.Triangle, 0f, 0f, 0.05f, Envelope.Pluck(0.3f)) with { LowPass = 5000f };
        var bass = Tone.Of(Waveform.Sine, 0f, 0f, 0.3f, new Envelope(0.01f, 0.8f, 0.4f, 0.3f));
        var hat = Tone.Of(Waveform.Noise, 0f, 0.004f, 0.035f, Envelope.Pluck(0.05f)) with { HighPass = 7500f, Seed = 101 };
        var lead = Tone.Of(Waveform.Triangle, 0f, 0f, 0.12f, new Envelope(0.03f, 0.5f, 0.5f, 0.45f)) with { LowPass = 3000f, VibratoRate = 5f, VibratoDepth = 0.12f };

        // Cmaj7, Am7, Fmaj7, G6: a bar each, twice round.
        float[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        float[] roots = [36, 33, 29, 31];
        for (var bar = 0; bar < LoopBars; bar++)
        {
            var chord = chords[bar % 4];
            var at = bar * 4f;
            foreach (var n in chord) s.Note(pad, at, 3.8f, n);
            s.Note(bass, at, 1.5f, roots[bar % 4]);
            s.Note(bass, at + 2f, 1.5f, roots[bar % 4] + 7f);
            for (var step = 0; step < 8; step++)
            {
                var n = chord[step % 4] + (step >= 4 ? 12f : 0f);
                s.Note(pluck, at + step * 0.5f, 0.1f, n);
                if (step % 2 == 1) s.Note(shine, at + step * 0.5f, 0.05f, n + 12f);
                if (step % 2 == 1) s.Hit(hat, at + step * 0.5f);
            }
        }
        // A tune over the second round: (beat, length, note).
        float[,] tune = { { 16, 1.5f, 76 }, { 17.5f, 0.5f, 74 }, { 18, 2, 72 }, { 20, 1.5f, 72 }, { 21.5f, 0.5f, 71 }, { 22, 2, 69 },
                          { 24, 1.5f, 69 }, { 25.5f, 0.5f, 71 }, { 26, 1, 72 }, { 27, 1, 76 }, { 28, 3.5f, 74 } };
        for (var i = 0; i < tune.GetLength(0); i++) s.Note(lead, tune[i, 0], tune[i, 1], tune[i, 2]);
        return b.Normalize(0.7f);
    }

    // A sneaky minor groove: kick and snare, ticking hats, a bouncing bass and a short lead motif.
    private static SynthBuffer PlayLoop(SynthBuffer b)
    {
        var s = new Score(b, PlayBpm);
        var kick = Tone.Of(Waveform.Sine, 150f, 0.03f, 0.55f, Envelope.Pluck(0.22f)) with { FrequencyEnd = 45f };
        var snare = Tone.Of(Waveform.Noise, 0f, 0.01f, 0.22f, Envelope.Pluck(0.13f)) with { HighPass = 1200f, LowPass = 7000f, Seed = 201 };
        var snareBody = Tone.Of(Waveform.Triangle, 210f, 0.01f, 0.16f, Envelope.Pluck(0.07f)) with { FrequencyEnd = 160f };
        var hat = Tone.Of(Waveform.Noise, 0f, 0.003f, 0.06f, Envelope.Pluck(0.035f)) with { HighPass = 8000f, Seed = 202 };
        var openHat = hat with { Volume = 0.05f, Envelope = Envelope.Pluck(0.12f), Seed = 203 };
        var bass = Tone.Of(Waveform.Square, 0f, 0f, 0.2f, new Envelope(0.004f, 0.18f, 0.35f, 0.06f)) with { Duty = 0.25f, LowPass = 850f };
        var lead = Tone.Of(Waveform.Square, 0f, 0f, 0.07f, new Envelope(0.005f, 0.15f, 0.45f, 0.12f)) with { Duty = 0.4f, LowPass = 2800f, VibratoRate = 6f, VibratoDepth = 0.1f };
        var stab = Tone.Of(Waveform.Saw, 0f, 0f, 0.035f, Envelope.Pluck(0.14f)) with { LowPass = 2200f };

        // Am, F, C, G: a bar each, twice round.
        float[] roots = [45, 41, 48, 43];
        float[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        for (var bar = 0; bar < LoopBars; bar++)
        {
            var at = bar * 4f;
            s.Hit(kick, at);
            s.Hit(kick, at + 2f);
            if (bar % 2 == 1) s.Hit(kick, at + 3.5f);
            s.Hit(snare, at + 1f);
            s.Hit(snareBody, at + 1f);
            s.Hit(snare, at + 3f);
            s.Hit(snareBody, at + 3f);
            for (var step = 0; step < 8; step++)
            {
                s.Hit(step == 7 ? openHat : hat, at + step * 0.5f);
                var root = roots[bar % 4] - 12f;
                s.Note(bass, at + step * 0.5f, 0.3f, step % 4 == 3 ? root + 12f : root);
            }
            foreach (var n in chords[bar % 4])
            {
                s.Note(stab, at + 0.5f, 0.15f, n);
                s.Note(stab, at + 2.5f, 0.15f, n);
            }
        }
        // The motif sneaks in over the second round: (beat, length, note).
        float[,] motif = { { 16, 0.5f, 69 }, { 16.75f, 0.25f, 72 }, { 17.5f, 0.5f, 74 }, { 18.5f, 1, 76 }, { 20, 0.5f, 77 }, { 20.75f, 0.25f, 76 },
                           { 21.5f, 0.5f, 72 }, { 22.5f, 1, 69 }, { 24, 0.5f, 72 }, { 24.75f, 0.25f, 74 }, { 25.5f, 0.5f, 76 }, { 26.5f, 1, 79 },
                           { 28, 0.5f, 76 }, { 28.75f, 0.25f, 74 }, { 29.5f, 0.5f, 71 }, { 30.5f, 1.25f, 69 } };
        for (var i = 0; i < motif.GetLength(0); i++) s.Note(lead, motif[i, 0], motif[i, 1], motif[i, 2]);
        return b.Normalize(0.7f);
    }
}
