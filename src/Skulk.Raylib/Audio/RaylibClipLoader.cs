/*
 * Decodes a clip into a Raylib sound, from its float samples if it has them and otherwise from its
 * encoded bytes. Failure comes back as a default sound, which the caller must test with
 * IsSoundValid.
 */
using Skulk.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Audio;

/// <summary>Turns clips into Raylib sounds.</summary>
internal static unsafe class RaylibClipLoader
{
    public static Raylib_cs.Sound LoadSound(AudioClip clip)
    {
        if (clip.Samples is float[] samples)
        {
            // Pinning an empty array gives a null pointer, so there would be nothing to load from.
            if (samples.Length == 0) return default;
            fixed (float* data = samples)
            {
                var wave = new Raylib_cs.Wave
                {
                    SampleCount = (uint)clip.SampleFrames,
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                // The sound copies the samples into its own buffer.
                return RL.LoadSoundFromWave(wave);
            }
        }
        if (clip.EncodedBytes is not byte[] bytes) return default;
        var decoded = RL.LoadWaveFromMemory(FileType(clip), bytes);
        if (!RL.IsWaveValid(decoded)) return default;
        var sound = RL.LoadSoundFromWave(decoded);
        RL.UnloadWave(decoded);
        return sound;
    }

    /// <summary>
    /// Raylib picks its decoder by this extension; a format other than Ogg goes in as WAV.
    /// </summary>
    public static string FileType(AudioClip clip) => clip.Format == AudioClipFormat.Ogg ? ".ogg" : ".wav";
}
