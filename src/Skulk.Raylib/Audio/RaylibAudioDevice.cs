using Skulk.Engine.Audio;
using Skulk.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Skulk.Raylib.Audio;

/// <summary>
/// Plays voices on the sound card through Raylib. Each clip is decoded once into a sound; every voice plays
/// an alias of it, so one-shots of the same clip overlap. Streamed voices of WAV or Ogg clips play as music
/// streams. Open it with <see cref="CreateOrSilent"/>, which falls back to silence without a sound card.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> sounds = new();
    private readonly HashSet<AudioClip> failed = new();
    private readonly List<AudioVoice> voices = new();
    private readonly VoicePool<RaylibSoundVoice> pool = new();
    private bool open = true;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card; without one (or when it fails) a silent device, with one warning line.</summary>
    public static IAudioDevice CreateOrSilent()
    {
        if (!MayHaveSoundCard())
        {
            return SilentAudioDevice.Fallback();
        }
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                Log.Info("[Audio] sound device ready");
                return new RaylibAudioDevice();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"[Audio] sound library unavailable: {e.Message}");
        }
        return SilentAudioDevice.Fallback();
    }

    // Opening the device on a machine without a card floods stderr with sound-library errors; the card list
    // tells beforehand. A configured sound library (a test's null device, a sound server) is always tried.
    private static bool MayHaveSoundCard()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is not null) return true;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is not null) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return true;
        try
        {
            const string cards = "/proc/asound/cards";
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <inheritdoc />
    public string Name => "raylib";

    /// <inheritdoc />
    public bool IsSilent => false;

    /// <inheritdoc />
    public int ActiveVoices => voices.Count;

    /// <inheritdoc />
    public AudioVoice? Play(AudioClip clip, in VoiceSettings settings)
    {
        if (!open) return null;
        AudioVoice? voice = null;
        if (settings.Streamed && clip.EncodedBytes is not null)
            voice = RaylibMusicVoice.TryCreate(clip, settings);
        if (voice is null) voice = pool.Take(clip, settings);
        if (voice is null && TryGetSound(clip, out var sound))
            voice = new RaylibSoundVoice(clip, sound, settings);
        if (voice is null) return null;
        voices.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Update(float realDelta)
    {
        var kept = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            v.Advance(realDelta);
            if (!v.IsFinished) voices[kept++] = v;
            else if (v is RaylibSoundVoice sound && !pool.Keep(sound)) sound.Release();
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!open) return;
        open = false;
        foreach (var v in voices)
        {
            if (v is RaylibSoundVoice sound) sound.Release();
            else v.Stop();
        }
        voices.Clear();
        foreach (var v in pool.All) v.Release();
        pool.Clear();
        foreach (var s in sounds.Values) RL.UnloadSound(s);
        sounds.Clear();
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }

    private bool TryGetSound(AudioClip clip, out Raylib_cs.Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound)) return true;
        if (failed.Contains(clip)) return false;
        sound = RaylibClipLoader.LoadSound(clip);
        if (RL.IsSoundValid(sound))
        {
            sounds[clip] = sound;
            return true;
        }
        failed.Add(clip);
        Log.Warning($"[Audio] clip '{clip.Name}' could not be decoded; it plays silently");
        return false;
    }
}
