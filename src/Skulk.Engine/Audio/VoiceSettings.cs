namespace Skulk.Engine.Audio;

/// <summary>How a device should start a voice. Streamed voices decode as they play (music).</summary>
public readonly record struct VoiceSettings(float Volume = 1f, float Pitch = 1f, bool Loop = false, bool Streamed = false);
