using Skulk.Engine.Assets;
using Skulk.Engine.Audio;

namespace Skulk.Game.Audio;

/// <summary>
/// Every sound of the game, synthesised in code once per process and registered in each world's asset
/// store under "Sounds/" + name, so the sound manager finds them as it finds any packaged clip. The effects
/// are short and shaped (a click-free attack, falling tails, a little pitch movement, noise layers for
/// footsteps and strikes); the two music loops are in <c>SoundBank.Music.cs</c>.
/// </summary>
public static partial class SoundBank
{
    /// <summary>The folder of the asset store the clips are registered in.</summary>
    public const string Folder = "Sounds";

    /// <summary>Samples per second of the effects.</summary>
    public const int Rate = 44100;

    private static readonly Lazy<IReadOnlyList<AudioClip>> effects = new(() => Run(EffectRecipes()));
    private static readonly Lazy<Task<IReadOnlyList<AudioClip>>> music = new(() => Task.Run<IReadOnlyList<AudioClip>>(() => Run(MusicRecipes())));

    /// <summary>The effects, synthesised on first use.</summary>
    public static IReadOnlyList<AudioClip> Effects => effects.Value;

    /// <summary>
    /// Starts synthesising the effects on a worker now, so that the scene, which registers them, finds them made
    /// or nearly made instead of making them itself while the window waits for its first frame.
    /// </summary>
    public static void Prepare() => _ = Task.Run(() => effects.Value);

    /// <summary>The music loops, synthesised on a worker thread from the first use on; null until they are done.</summary>
    public static IReadOnlyList<AudioClip>? MusicIfReady => music.Value is { IsCompletedSuccessfully: true } t ? t.Result : null;

    /// <summary>
    /// Registers every clip of the bank under <see cref="Folder"/> in <paramref name="assets"/>: the effects at
    /// once, the music loops as soon as their worker has made them (the store takes them from any thread), so
    /// a headless run never waits for music nobody hears.
    /// </summary>
    public static void Register(AssetStore assets)
    {
        foreach (var clip in Effects) assets.Register(Folder + "/" + clip.Name, clip);
        music.Value.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) return;
            foreach (var clip in t.Result) assets.Register(Folder + "/" + clip.Name, clip);
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Synthesises the whole bank afresh, effects and music (the start-up cost the benchmark measures). The
    /// recipes are independent, so they run side by side on the spare cores; the order of the list stays fixed.
    /// </summary>
    public static IReadOnlyList<AudioClip> Synthesise() => Run([.. MusicRecipes(), .. EffectRecipes()]);

    private static List<Func<AudioClip>> MusicRecipes() => [MenuLoop, PlayLoop];

    private static List<Func<AudioClip>> EffectRecipes()
    {
        var recipes = new List<Func<AudioClip>>
        {
            Intro, Click, Lose, Win,
            ScoreLoop, ScoreStop, ScoreCount, ScoreComplete, ScoreBest,
            () => TimerTick("sfx_timer_1", 1200f, 0.09f), () => TimerTick("sfx_timer_0", 1600f, 0.32f),
            Notice, Error, Unlock,
        };
        recipes.AddRange(MeetingRecipes());
        for (var i = 0; i < 3; i++)
        {
            var take = i;
            recipes.Add(() => Strike(take));
        }
        for (var i = 0; i < 4; i++)
        {
            var take = i;
            recipes.Add(() => Footstep(take));
        }
        recipes.Add(BodyFall);
        return recipes;
    }

    private static AudioClip[] Run(List<Func<AudioClip>> recipes)
    {
        var made = new AudioClip[recipes.Count];
        Parallel.For(0, recipes.Count, i => made[i] = recipes[i]());
        return made;
    }

    private static Tone Note(Waveform wave, float frequency, float start, float length, float volume, Envelope envelope) =>
        Tone.Of(wave, frequency, length, volume, envelope) with { Start = start };

    private static AudioClip Done(SynthBuffer buffer, string name, float peak) => buffer.Normalize(peak).FadeEdges(0.002f).ToClip(name);

    // A bright rising arpeggio with a sparkle on top: the game greeting the player.
    private static AudioClip Intro()
    {
        var b = new SynthBuffer(Rate, 1.1f);
        float[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Tone.NoteFrequency(notes[i]);
            var at = i * 0.085f;
            b.Add(Note(Waveform.Square, f, at, 0.08f, 0.32f, Envelope.Pluck(0.22f)) with { Duty = 0.25f, LowPass = 5200f });
            b.Add(Note(Waveform.Triangle, f * 2f, at, 0.06f, 0.22f, Envelope.Pluck(0.3f)));
        }
        b.Add(Note(Waveform.Triangle, Tone.NoteFrequency(84), 0.34f, 0.35f, 0.45f, new Envelope(0.01f, 0.4f, 0.3f, 0.35f)) with { VibratoRate = 6f, VibratoDepth = 0.15f });
        b.Add(Note(Waveform.Noise, 0f, 0.34f, 0.05f, 0.12f, Envelope.Pluck(0.3f)) with { HighPass = 7000f, Seed = 11 });
        return Done(b, "sfx_intro", 0.8f);
    }

    // A short, soft tick with a falling pitch.
    private static AudioClip Click()
    {
        var b = new SynthBuffer(Rate, 0.08f);
        b.Add(Note(Waveform.Sine, 1900f, 0f, 0.012f, 0.7f, Envelope.Pluck(0.035f)) with { FrequencyEnd = 1100f });
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.004f, 0.25f, Envelope.Pluck(0.01f)) with { HighPass = 3000f, Seed = 3 });
        return Done(b, "sfx_click", 0.6f);
    }

    // A falling wail over a whoosh: someone is thrown out.
    private static AudioClip Lose()
    {
        var b = new SynthBuffer(Rate, 1.5f);
        b.Add(Note(Waveform.Saw, 440f, 0f, 0.95f, 0.5f, new Envelope(0.02f, 1.2f, 0.55f, 0.35f)) with { FrequencyEnd = 98f, LowPass = 1400f, VibratoRate = 7f, VibratoDepth = 0.4f });
        b.Add(Note(Waveform.Square, 220f, 0f, 0.95f, 0.18f, new Envelope(0.02f, 1.2f, 0.5f, 0.35f)) with { FrequencyEnd = 49f, Duty = 0.3f, LowPass = 900f });
        b.Add(Note(Waveform.Noise, 0f, 0.05f, 0.7f, 0.3f, new Envelope(0.35f, 0.4f, 0.4f, 0.4f)) with { LowPass = 900f, HighPass = 200f, Seed = 5 });
        b.Add(Note(Waveform.Sine, 90f, 1.0f, 0.05f, 0.6f, Envelope.Pluck(0.25f)) with { FrequencyEnd = 45f });
        return Done(b, "Game_Lose_Eject", 0.8f);
    }

    // A short fanfare ending on a held major chord with a cymbal.
    private static AudioClip Win()
    {
        var b = new SynthBuffer(Rate, 1.5f);
        float[] run = [67, 72, 76];
        for (var i = 0; i < run.Length; i++)
            b.Add(Note(Waveform.Square, Tone.NoteFrequency(run[i]), i * 0.11f, 0.09f, 0.3f, Envelope.Pluck(0.18f)) with { Duty = 0.25f, LowPass = 4500f });
        foreach (var n in new float[] { 72, 76, 79, 84 })
            b.Add(Note(Waveform.Square, Tone.NoteFrequency(n), 0.33f, 0.55f, 0.2f, new Envelope(0.01f, 0.3f, 0.6f, 0.45f)) with { Duty = 0.35f, LowPass = 3800f, VibratoRate = 5.5f, VibratoDepth = 0.12f });
        b.Add(Note(Waveform.Sine, 130.8f, 0.33f, 0.5f, 0.35f, new Envelope(0.01f, 0.4f, 0.5f, 0.4f)));
        b.Add(Note(Waveform.Noise, 0f, 0.33f, 0.08f, 0.22f, Envelope.Pluck(0.7f)) with { HighPass = 5000f, Seed = 17 });
        return Done(b, "Game_Win_KillAll", 0.82f);
    }

    // The count-up's tick: it sounds at every number, so it is tiny and quiet.
    private static AudioClip ScoreLoop()
    {
        var b = new SynthBuffer(Rate, 0.05f);
        b.Add(Note(Waveform.Square, 1320f, 0f, 0.01f, 0.4f, Envelope.Pluck(0.025f)) with { Duty = 0.25f, LowPass = 6000f });
        return Done(b, "sfx_score_loop", 0.35f);
    }

    // The count-up lands: a bell-like ding.
    private static AudioClip ScoreStop()
    {
        var b = new SynthBuffer(Rate, 0.45f);
        b.Add(Note(Waveform.Sine, 1760f, 0f, 0.01f, 0.6f, Envelope.Pluck(0.35f)));
        b.Add(Note(Waveform.Sine, 2640f, 0f, 0.01f, 0.25f, Envelope.Pluck(0.2f)));
        b.Add(Note(Waveform.Sine, 4400f, 0f, 0.01f, 0.1f, Envelope.Pluck(0.1f)));
        return Done(b, "sfx_score_stop", 0.6f);
    }

    private static AudioClip ScoreCount()
    {
        var b = new SynthBuffer(Rate, 0.07f);
        b.Add(Note(Waveform.Triangle, 990f, 0f, 0.02f, 0.6f, Envelope.Pluck(0.035f)) with { FrequencyEnd = 1180f });
        return Done(b, "sfx_score_count", 0.45f);
    }

    private static AudioClip ScoreComplete()
    {
        var b = new SynthBuffer(Rate, 0.6f);
        b.Add(Note(Waveform.Triangle, Tone.NoteFrequency(88), 0f, 0.08f, 0.5f, Envelope.Pluck(0.25f)));
        b.Add(Note(Waveform.Triangle, Tone.NoteFrequency(93), 0.1f, 0.12f, 0.55f, Envelope.Pluck(0.4f)) with { VibratoRate = 6f, VibratoDepth = 0.1f });
        return Done(b, "sfx_score_complete", 0.7f);
    }

    // A new record: a quick climb that sparkles.
    private static AudioClip ScoreBest()
    {
        var b = new SynthBuffer(Rate, 1.0f);
        float[] notes = [76, 79, 83, 88, 91, 95];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Add(Note(Waveform.Square, Tone.NoteFrequency(notes[i]), i * 0.06f, 0.05f, 0.22f, Envelope.Pluck(0.2f)) with { Duty = 0.2f, LowPass = 7000f });
            b.Add(Note(Waveform.Sine, Tone.NoteFrequency(notes[i] + 12), i * 0.06f + 0.02f, 0.03f, 0.12f, Envelope.Pluck(0.3f)));
        }
        b.Add(Note(Waveform.Noise, 0f, 0.3f, 0.3f, 0.08f, new Envelope(0.1f, 0.3f, 0.3f, 0.3f)) with { HighPass = 8000f, Seed = 23 });
        return Done(b, "sfx_score_best", 0.75f);
    }

    // The countdown: a wooden tick for each second, a longer beep for the last one.
    private static AudioClip TimerTick(string name, float frequency, float length)
    {
        var b = new SynthBuffer(Rate, length + 0.15f);
        b.Add(Note(Waveform.Sine, frequency, 0f, length * 0.5f, 0.6f, new Envelope(0.002f, length, 0.3f, length * 0.5f)) with { FrequencyEnd = frequency * 0.97f });
        b.Add(Note(Waveform.Triangle, frequency * 2f, 0f, 0.01f, 0.2f, Envelope.Pluck(0.04f)));
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.004f, 0.2f, Envelope.Pluck(0.012f)) with { LowPass = 3500f, HighPass = 600f, Seed = 29 });
        return Done(b, name, 0.6f);
    }

    // A friendly two-tone pop.
    private static AudioClip Notice()
    {
        var b = new SynthBuffer(Rate, 0.35f);
        b.Add(Note(Waveform.Sine, 660f, 0f, 0.05f, 0.5f, Envelope.Pluck(0.12f)) with { FrequencyEnd = 700f });
        b.Add(Note(Waveform.Sine, 990f, 0.08f, 0.06f, 0.5f, Envelope.Pluck(0.18f)) with { FrequencyEnd = 1040f });
        return Done(b, "sfx_notice", 0.55f);
    }

    // A low, buzzing "no-no".
    private static AudioClip Error()
    {
        var b = new SynthBuffer(Rate, 0.45f);
        b.Add(Note(Waveform.Square, 311f, 0f, 0.1f, 0.4f, new Envelope(0.004f, 0.1f, 0.7f, 0.06f)) with { Duty = 0.3f, LowPass = 1800f });
        b.Add(Note(Waveform.Square, 233f, 0.15f, 0.16f, 0.4f, new Envelope(0.004f, 0.15f, 0.7f, 0.1f)) with { Duty = 0.3f, LowPass = 1500f, FrequencyEnd = 220f });
        return Done(b, "sfx_error", 0.6f);
    }

    // Something new: a magical climb into a shimmering chime.
    private static AudioClip Unlock()
    {
        var b = new SynthBuffer(Rate, 1.1f);
        float[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++)
            b.Add(Note(Waveform.Triangle, Tone.NoteFrequency(notes[i]), i * 0.07f, 0.06f, 0.45f, Envelope.Pluck(0.25f)));
        b.Add(Note(Waveform.Sine, Tone.NoteFrequency(95), 0.28f, 0.3f, 0.4f, new Envelope(0.005f, 0.5f, 0.3f, 0.4f)) with { VibratoRate = 7f, VibratoDepth = 0.2f });
        b.Add(Note(Waveform.Sine, Tone.NoteFrequency(102), 0.28f, 0.2f, 0.15f, Envelope.Pluck(0.5f)));
        b.Add(Note(Waveform.Noise, 0f, 0.28f, 0.2f, 0.06f, new Envelope(0.05f, 0.4f, 0.3f, 0.4f)) with { HighPass = 9000f, Seed = 31 });
        return Done(b, "sfx_unlock", 0.72f);
    }

    // The impostor's strike: a swish of noise, a meaty thump and a short crack; three takes for variety.
    private static AudioClip Strike(int take)
    {
        var b = new SynthBuffer(Rate, 0.4f);
        var pitch = 1f + take * 0.08f;
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.06f, 0.35f, new Envelope(0.04f, 0.05f, 0.2f, 0.05f)) with { HighPass = 1800f * pitch, LowPass = 7000f, Seed = 41 + take });
        b.Add(Note(Waveform.Sine, 170f * pitch, 0.06f, 0.04f, 0.9f, Envelope.Pluck(0.16f)) with { FrequencyEnd = 55f });
        b.Add(Note(Waveform.Noise, 0f, 0.06f, 0.01f, 0.6f, Envelope.Pluck(0.07f)) with { LowPass = 3200f, HighPass = 500f, Seed = 53 + take });
        b.Add(Note(Waveform.Square, 95f * pitch, 0.06f, 0.02f, 0.25f, Envelope.Pluck(0.1f)) with { FrequencyEnd = 50f, LowPass = 700f });
        return Done(b, "sfx_attack_" + (take + 1), 0.85f);
    }

    // One foot on a metal floor: a soft, dark scuff of noise over a small thump; four takes.
    private static AudioClip Footstep(int take)
    {
        var b = new SynthBuffer(Rate, 0.16f);
        var tone = 1f + (take - 1.5f) * 0.06f;
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.006f, 0.6f, Envelope.Pluck(0.045f)) with { LowPass = 1300f * tone, HighPass = 180f, Seed = 61 + take });
        b.Add(Note(Waveform.Noise, 0f, 0.012f, 0.004f, 0.25f, Envelope.Pluck(0.03f)) with { LowPass = 3800f, HighPass = 1500f, Seed = 71 + take });
        b.Add(Note(Waveform.Sine, 105f * tone, 0f, 0.01f, 0.5f, Envelope.Pluck(0.05f)) with { FrequencyEnd = 62f });
        return Done(b, "sfx_step_" + (take + 1), 0.5f);
    }

    // A body landing on the floor: a heavy, dull thump under a short wet slap of noise.
    private static AudioClip BodyFall()
    {
        var b = new SynthBuffer(Rate, 0.35f);
        b.Add(Note(Waveform.Sine, 90f, 0f, 0.008f, 0.9f, Envelope.Pluck(0.22f)) with { FrequencyEnd = 42f });
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.004f, 0.45f, Envelope.Pluck(0.08f)) with { LowPass = 900f, HighPass = 120f, Seed = 83 });
        b.Add(Note(Waveform.Noise, 0f, 0.015f, 0.003f, 0.3f, Envelope.Pluck(0.05f)) with { LowPass = 4200f, HighPass = 1400f, Seed = 89 });
        return Done(b, Characters.BodyFall.LandSound, 0.7f);
    }
}
