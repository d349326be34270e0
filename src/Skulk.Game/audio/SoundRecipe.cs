using Skulk.Engine.Audio;

namespace Skulk.Game.Audio;

/// <summary>
/// How one sound of the bank is made: its name, rate and length, and what fills and levels its buffer. The
/// length is known before anything is synthesised, so the clip can be registered long before its samples exist.
/// </summary>
/// <param name="Name">The clip's name.</param>
/// <param name="SampleRate">Samples per second.</param>
/// <param name="Seconds">The clip's length.</param>
/// <param name="Fill">Mixes the sound into a silent buffer of that length and returns it levelled.</param>
/// <param name="Loop">Whether the buffer wraps round, for a seamless loop.</param>
internal sealed record SoundRecipe(string Name, int SampleRate, float Seconds, Func<SynthBuffer, SynthBuffer> Fill, bool Loop = false)
{
    /// <summary>A clip of this sound whose samples are synthesised the first time they are read.</summary>
    public AudioClip ToClip() =>
        AudioClip.Deferred(Name, SampleRate, SynthBuffer.FramesFor(SampleRate, Seconds), () => Fill(new SynthBuffer(SampleRate, Seconds, Loop)).Samples)!;
}
