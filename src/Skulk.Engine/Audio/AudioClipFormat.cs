namespace Skulk.Engine.Audio;

/// <summary>Where a clip's sound comes from.</summary>
public enum AudioClipFormat
{
    /// <summary>Float samples made in code, interleaved by channel, -1..1.</summary>
    Samples,
    /// <summary>The bytes of a RIFF WAVE file.</summary>
    Wav,
    /// <summary>The bytes of an Ogg Vorbis file.</summary>
    Ogg,
}
