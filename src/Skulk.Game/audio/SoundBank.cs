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

    private static readonly Lazy<AudioClip[]> effects = new(() => Clips(EffectRecipes()));
    private static readonly Lazy<AudioClip[]> music = new(() => Clips(MusicRecipes()));
    private static readonly Lazy<Task> musicMade = new(() => Task.Run(() => Make(music.Value)));

    /// <summary>The effects; each clip's samples are synthesised the first time they are read.</summary>
    public static IReadOnlyList<AudioClip> Effects => effects.Value;

    /// <summary>
    /// Starts synthesising the whole bank on a worker now, effects first, so that a window's first sounds and its
    /// music find their samples made instead of making them on the main thread when they first play.
    /// </summary>
    public static void Prepare() => _ = Task.Run(() =>
    {
        Make(effects.Value);
        _ = musicMade.Value;
    });

    /// <summary>
    /// The music loops once their samples are made, else null; the first ask starts making them on a worker, so
    /// the music manager never waits on the main thread and a run that never asks never makes them.
    /// </summary>
    public static IReadOnlyList<AudioClip>? MusicIfReady => musicMade.Value.IsCompletedSuccessfully ? music.Value : null;

    /// <summary>
    /// Registers every clip of the bank under <see cref="Folder"/> in <paramref name="assets"/>. Nothing is
    /// synthesised here: a clip makes its samples when a sound device first reads them, so a headless run,
    /// whose silent device never does, makes none.
    /// </summary>
    public static void Register(AssetStore assets)
    {
        foreach (var clip in effects.Value) assets.Register(Folder + "/" + clip.Name, clip);
        foreach (var clip in music.Value) assets.Register(Folder + "/" + clip.Name, clip);
    }

    /// <summary>
    /// Synthesises the whole bank afresh, effects and music (the start-up cost the benchmark measures). The
    /// recipes are independent, so they run side by side on the spare cores; the order of the list stays fixed.
    /// </summary>
    public static IReadOnlyList<AudioClip> Synthesise()
    {
        var clips = Clips([.. MusicRecipes(), .. EffectRecipes()]);
        Make(clips);
        return clips;
    }

    private static List<SoundRecipe> MusicRecipes() =>
    [
        new(MenuMusic, MusicRate, MenuLoopSeconds, MenuLoop, Loop: true),
        new(PlayMusic, MusicRate, PlayLoopSeconds, PlayLoop, Loop: true),
    ];

    private static List<SoundRecipe> EffectRecipes()
    {
        var recipes = new List<SoundRecipe>
        {
            Effect("sfx_intro", 1.1f, Intro), Effect("sfx_click", 0.08f, Click),
            Effect("Game_Lose_Eject", 1.5f, Lose), Effect("Game_Win_KillAll", 1.5f, Win),
            Effect("sfx_score_loop", 0.05f, ScoreLoop), Effect("sfx_score_stop", 0.45f, ScoreStop),
            Effect("sfx_score_count", 0.07f, ScoreCount), Effect("sfx_score_complete", 0.6f, ScoreComplete),
            Effect("sfx_score_best", 1.0f, ScoreBest),
            Effect("sfx_timer_1", TickSeconds(0.09f), b => TimerTick(b, 1200f, 0.09f)),
            Effect("sfx_timer_0", TickSeconds(0.32f), b => TimerTick(b, 1600f, 0.32f)),
            Effect("sfx_notice", 0.35f, Notice), Effect("sfx_error", 0.45f, Error), Effect("sfx_unlock", 1.1f, Unlock),
        };
        recipes.AddRange(MeetingRecipes());
        for (var i = 0; i < 3; i++)
        {
            var take = i;
            recipes.Add(Effect("sfx_attack_" + (take + 1), 0.4f, b => Strike(b, take)));
        }
        for (var i = 0; i < 4; i++)
        {
            var take = i;
            recipes.Add(Effect("sfx_step_" + (take + 1), 0.16f, b => Footstep(b, take)));
        }
        recipes.Add(Effect(Characters.BodyFall.LandSound, 0.35f, BodyFall));
        return recipes;
    }

    private static SoundRecipe Effect(string name, float seconds, Func<SynthBuffer, SynthBuffer> fill) => new(name, Rate, seconds, fill);

    private static AudioClip[] Clips(List<SoundRecipe> recipes)
    {
        var clips = new AudioClip[recipes.Count];
        for (var i = 0; i < clips.Length; i++) clips[i] = recipes[i].ToClip();
        return clips;
    }

    // Reading the samples makes them; independent clips are made side by side.
    private static void Make(AudioClip[] clips) => Parallel.For(0, clips.Length, i => _ = clips[i].Samples);

    private static Tone Note(Waveform wave, float frequency, float start, float length, float volume, Envelope envelope) =>
        Tone.Of(wave, frequency, length, volume, envelope) with { Start = start };

    // Levels a one-shot to its peak and softens its edges, so it starts and ends at rest.
    private static SynthBuffer Level(SynthBuffer buffer, float peak) => buffer.Normalize(peak).FadeEdges(0.002f);

    // A bright rising arpeggio with a sparkle on top: the game greeting the player.
    private static SynthBuffer Intro(SynthBuffer b)
    {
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
        return Level(b, 0.8f);
    }

    // A short, soft tick with a falling pitch.
    private static SynthBuffer Click(SynthBuffer b)
    {
        b.Add(Note(Waveform.Sine, 1900f, 0f, 0.012f, 0.7f, Envelope.Pluck(0.035f)) with { FrequencyEnd = 1100f });
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.004f, 0.25f, Envelope.Pluck(0.01f)) with { HighPass = 3000f, Seed = 3 });
        return Level(b, 0.6f);
    }

    // A falling wail over a whoosh: someone is thrown out.
    private static SynthBuffer Lose(SynthBuffer b)
    {
        b.Add(Note(Waveform.Saw, 440f, 0f, 0.95f, 0.5f, new Envelope(0.02f, 1.2f, 0.55f, 0.35f)) with { FrequencyEnd = 98f, LowPass = 1400f, VibratoRate = 7f, VibratoDepth = 0.4f });
        b.Add(Note(Waveform.Square, 220f, 0f, 0.95f, 0.18f, new Envelope(0.02f, 1.2f, 0.5f, 0.35f)) with { FrequencyEnd = 49f, Duty = 0.3f, LowPass = 900f });
        b.Add(Note(Waveform.Noise, 0f, 0.05f, 0.7f, 0.3f, new Envelope(0.35f, 0.4f, 0.4f, 0.4f)) with { LowPass = 900f, HighPass = 200f, Seed = 5 });
        b.Add(Note(Waveform.Sine, 90f, 1.0f, 0.05f, 0.6f, Envelope.Pluck(0.25f)) with { FrequencyEnd = 45f });
        return Level(b, 0.8f);
    }

    // A short fanfare ending on a held major chord with a cymbal.
    private static SynthBuffer Win(SynthBuffer b)
    {
        float[] run = [67, 72, 76];
        for (var i = 0; i < run.Length; i++)
            b.Add(Note(Waveform.Square, Tone.NoteFrequency(run[i]), i * 0.11f, 0.09f, 0.3f, Envelope.Pluck(0.18f)) with { Duty = 0.25f, LowPass = 4500f });
        foreach (var n in new float[] { 72, 76, 79, 84 })
            b.Add(Note(Waveform.Square, Tone.NoteFrequency(n), 0.33f, 0.55f, 0.2f, new Envelope(0.01f, 0.3f, 0.6f, 0.45f)) with { Duty = 0.35f, LowPass = 3800f, VibratoRate = 5.5f, VibratoDepth = 0.12f });
        b.Add(Note(Waveform.Sine, 130.8f, 0.33f, 0.5f, 0.35f, new Envelope(0.01f, 0.4f, 0.5f, 0.4f)));
        b.Add(Note(Waveform.Noise, 0f, 0.33f, 0.08f, 0.22f, Envelope.Pluck(0.7f)) with { HighPass = 5000f, Seed = 17 });
        return Level(b, 0.82f);
    }

    // The count-up's tick: it sounds at every number, so it is tiny and quiet.
    private static SynthBuffer ScoreLoop(SynthBuffer b)
    {
        b.Add(Note(Waveform.Square, 1320f, 0f, 0.01f, 0.4f, Envelope.Pluck(0.025f)) with { Duty = 0.25f, LowPass = 6000f });
        return Level(b, 0.35f);
    }

    // The count-up lands: a bell-like ding.
    private static SynthBuffer ScoreStop(SynthBuffer b)
    {
        b.Add(Note(Waveform.Sine, 1760f, 0f, 0.01f, 0.6f, Envelope.Pluck(0.35f)));
        b.Add(Note(Waveform.Sine, 2640f, 0f, 0.01f, 0.25f, Envelope.Pluck(0.2f)));
        b.Add(Note(Waveform.Sine, 4400f, 0f, 0.01f, 0.1f, Envelope.Pluck(0.1f)));
        return Level(b, 0.6f);
    }

    private static SynthBuffer ScoreCount(SynthBuffer b)
    {
        b.Add(Note(Waveform.Triangle, 990f, 0f, 0.02f, 0.6f, Envelope.Pluck(0.035f)) with { FrequencyEnd = 1180f });
        return Level(b, 0.45f);
    }

    private static SynthBuffer ScoreComplete(SynthBuffer b)
    {
        b.Add(Note(Waveform.Triangle, Tone.NoteFrequency(88), 0f, 0.08f, 0.5f, Envelope.Pluck(0.25f)));
        b.Add(Note(Waveform.Triangle, Tone.NoteFrequency(93), 0.1f, 0.12f, 0.55f, Envelope.Pluck(0.4f)) with { VibratoRate = 6f, VibratoDepth = 0.1f });
        return Level(b, 0.7f);
    }

    // A new record: a quick climb that sparkles.
    private static SynthBuffer ScoreBest(SynthBuffer b)
    {
        float[] notes = [76, 79, 83, 88, 91, 95];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Add(Note(Waveform.Square, Tone.NoteFrequency(notes[i]), i * 0.06f, 0.05f, 0.22f, Envelope.Pluck(0.2f)) with { Duty = 0.2f, LowPass = 7000f });
            b.Add(Note(Waveform.Sine, Tone.NoteFrequency(notes[i] + 12), i * 0.06f + 0.02f, 0.03f, 0.12f, Envelope.Pluck(0.3f)));
        }
        b.Add(Note(Waveform.Noise, 0f, 0.3f, 0.3f, 0.08f, new Envelope(0.1f, 0.3f, 0.3f, 0.3f)) with { HighPass = 8000f, Seed = 23 });
        return Level(b, 0.75f);
    }

    // The countdown: a wooden tick for each second, a longer beep for the last one.
    private static float TickSeconds(float length) => length + 0.15f;

    private static SynthBuffer TimerTick(SynthBuffer b, float frequency, float length)
    {
        b.Add(Note(Waveform.Sine, frequency, 0f, length * 0.5f, 0.6f, new Envelope(0.002f, length, 0.3f, length * 0.5f)) with { FrequencyEnd = frequency * 0.97f });
        b.Add(Note(Waveform.Triangle, frequency * 2f, 0f, 0.01f, 0.2f, Envelope.Pluck(0.04f)));
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.004f, 0.2f, Envelope.Pluck(0.012f)) with { LowPass = 3500f, HighPass = 600f, Seed = 29 });
        return Level(b, 0.6f);
    }

    // A friendly two-tone pop.
    private static SynthBuffer Notice(SynthBuffer b)
    {
        b.Add(Note(Waveform.Sine, 660f, 0f, 0.05f, 0.5f, Envelope.Pluck(0.12f)) with { FrequencyEnd = 700f });
        b.Add(Note(Waveform.Sine, 990f, 0.08f, 0.06f, 0.5f, Envelope.Pluck(0.18f)) with { FrequencyEnd = 1040f });
        return Level(b, 0.55f);
    }

    // A low, buzzing "no-no".
    private static SynthBuffer Error(SynthBuffer b)
    {
        b.Add(Note(Waveform.Square, 311f, 0f, 0.1f, 0.4f, new Envelope(0.004f, 0.1f, 0.7f, 0.06f)) with { Duty = 0.3f, LowPass = 1800f });
        b.Add(Note(Waveform.Square, 233f, 0.15f, 0.16f, 0.4f, new Envelope(0.004f, 0.15f, 0.7f, 0.1f)) with { Duty = 0.3f, LowPass = 1500f, FrequencyEnd = 220f });
        return Level(b, 0.6f);
    }

    // Something new: a magical climb into a shimmering chime.
    private static SynthBuffer Unlock(SynthBuffer b)
    {
        float[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++)
            b.Add(Note(Waveform.Triangle, Tone.NoteFrequency(notes[i]), i * 0.07f, 0.06f, 0.45f, Envelope.Pluck(0.25f)));
        b.Add(Note(Waveform.Sine, Tone.NoteFrequency(95), 0.28f, 0.3f, 0.4f, new Envelope(0.005f, 0.5f, 0.3f, 0.4f)) with { VibratoRate = 7f, VibratoDepth = 0.2f });
        b.Add(Note(Waveform.Sine, Tone.NoteFrequency(102), 0.28f, 0.2f, 0.15f, Envelope.Pluck(0.5f)));
        b.Add(Note(Waveform.Noise, 0f, 0.28f, 0.2f, 0.06f, new Envelope(0.05f, 0.4f, 0.3f, 0.4f)) with { HighPass = 9000f, Seed = 31 });
        return Level(b, 0.72f);
    }

    // The impostor's strike: a swish of noise, a meaty thump and a short crack; three takes for variety.
    private static SynthBuffer Strike(SynthBuffer b, int take)
    {
        var pitch = 1f + take * 0.08f;
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.06f, 0.35f, new Envelope(0.04f, 0.05f, 0.2f, 0.05f)) with { HighPass = 1800f * pitch, LowPass = 7000f, Seed = 41 + take });
        b.Add(Note(Waveform.Sine, 170f * pitch, 0.06f, 0.04f, 0.9f, Envelope.Pluck(0.16f)) with { FrequencyEnd = 55f });
        b.Add(Note(Waveform.Noise, 0f, 0.06f, 0.01f, 0.6f, Envelope.Pluck(0.07f)) with { LowPass = 3200f, HighPass = 500f, Seed = 53 + take });
        b.Add(Note(Waveform.Square, 95f * pitch, 0.06f, 0.02f, 0.25f, Envelope.Pluck(0.1f)) with { FrequencyEnd = 50f, LowPass = 700f });
        return Level(b, 0.85f);
    }

    // One foot on a metal floor: a soft, dark scuff of noise over a small thump; four takes.
    private static SynthBuffer Footstep(SynthBuffer b, int take)
    {
        var tone = 1f + (take - 1.5f) * 0.06f;
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.006f, 0.6f, Envelope.Pluck(0.045f)) with { LowPass = 1300f * tone, HighPass = 180f, Seed = 61 + take });
        b.Add(Note(Waveform.Noise, 0f, 0.012f, 0.004f, 0.25f, Envelope.Pluck(0.03f)) with { LowPass = 3800f, HighPass = 1500f, Seed = 71 + take });
        b.Add(Note(Waveform.Sine, 105f * tone, 0f, 0.01f, 0.5f, Envelope.Pluck(0.05f)) with { FrequencyEnd = 62f });
        return Level(b, 0.5f);
    }

    // A body landing on the floor: a heavy, dull thump under a short wet slap of noise.
    private static SynthBuffer BodyFall(SynthBuffer b)
    {
        b.Add(Note(Waveform.Sine, 90f, 0f, 0.008f, 0.9f, Envelope.Pluck(0.22f)) with { FrequencyEnd = 42f });
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.004f, 0.45f, Envelope.Pluck(0.08f)) with { LowPass = 900f, HighPass = 120f, Seed = 83 });
        b.Add(Note(Waveform.Noise, 0f, 0.015f, 0.003f, 0.3f, Envelope.Pluck(0.05f)) with { LowPass = 4200f, HighPass = 1400f, Seed = 89 });
        return Level(b, 0.7f);
    }
}
