/*
 * Supplies the meeting effects as recipes, which EffectRecipes appends to the bank's other
 * effects. Each fill method layers notes into the buffer it is handed, then returns it through
 * Level, which sets that effect's peak relative to the others.
 */
using Skulk.Engine.Audio;

namespace Skulk.Game.Audio;

public static partial class SoundBank
{
    /// <summary>
    /// The name is the key passed to SoundManager.Play; the seconds must cover the fill method's
    /// last note.
    /// </summary>
    private static List<SoundRecipe> MeetingRecipes() =>
        [Effect("sfx_meeting", 1.2f, MeetingAlarm), Effect("sfx_chat", 0.16f, ChatPop), Effect("sfx_vote", 0.22f, VoteStamp)];

    // Two urgent up-and-down sweeps: everyone to the table.
    private static SynthBuffer MeetingAlarm(SynthBuffer b)
    {
        for (var i = 0; i < 2; i++)
        {
            // Passes start at 0 and 0.5 s; the second's notes last until 0.94 s, within the
            // recipe's 1.2 s. A third would need a longer recipe.
            var at = i * 0.5f;
            b.Add(Note(Waveform.Square, 660f, at, 0.22f, 0.3f, new Envelope(0.01f, 0.05f, 0.8f, 0.05f)) with { FrequencyEnd = 990f, Duty = 0.4f, LowPass = 3200f });
            b.Add(Note(Waveform.Square, 990f, at + 0.24f, 0.2f, 0.3f, new Envelope(0.01f, 0.05f, 0.8f, 0.08f)) with { FrequencyEnd = 660f, Duty = 0.4f, LowPass = 3200f });
            // Spans both sweeps (0.24 + 0.2 = 0.44 s), an octave below their 660 Hz end.
            b.Add(Note(Waveform.Sine, 330f, at, 0.44f, 0.25f, new Envelope(0.01f, 0.2f, 0.6f, 0.1f)));
        }
        return Level(b, 0.75f);
    }

    // A soft bubble pop for each line of the discussion.
    private static SynthBuffer ChatPop(SynthBuffer b)
    {
        b.Add(Note(Waveform.Sine, 520f, 0f, 0.03f, 0.6f, Envelope.Pluck(0.09f)) with { FrequencyEnd = 880f });
        b.Add(Note(Waveform.Triangle, 1040f, 0.015f, 0.02f, 0.2f, Envelope.Pluck(0.06f)));
        return Level(b, 0.5f);
    }

    // A rubber stamp on paper: a dull knock with a papery slap.
    private static SynthBuffer VoteStamp(SynthBuffer b)
    {
        b.Add(Note(Waveform.Sine, 210f, 0f, 0.03f, 0.8f, Envelope.Pluck(0.12f)) with { FrequencyEnd = 90f });
        b.Add(Note(Waveform.Noise, 0f, 0f, 0.012f, 0.45f, Envelope.Pluck(0.05f)) with { LowPass = 4200f, HighPass = 700f, Seed = 83 });
        return Level(b, 0.6f);
    }
}
