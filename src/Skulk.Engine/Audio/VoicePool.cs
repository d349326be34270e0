namespace Skulk.Engine.Audio;

/// <summary>
/// Finished voices kept by clip so a device can start them again instead of making new ones: effects played
/// all game long then allocate nothing. Each clip keeps at most <see cref="MaxPerClip"/> spare voices.
/// </summary>
internal sealed class VoicePool<TVoice> where TVoice : AudioVoice
{
    /// <summary>Spare voices kept per clip; more than this many finishing together are let go.</summary>
    public const int MaxPerClip = 16;

    private readonly Dictionary<AudioClip, Stack<TVoice>> spare = new();

    /// <summary>A spare voice of <paramref name="clip"/> started again with <paramref name="settings"/>, or null.</summary>
    public TVoice? Take(AudioClip clip, in VoiceSettings settings)
    {
        if (!spare.TryGetValue(clip, out var stack) || !stack.TryPop(out var voice)) return null;
        voice.Restart(settings);
        return voice;
    }

    /// <summary>Keeps a finished voice for a later play of its clip; false when the clip has enough spares.</summary>
    public bool Keep(TVoice voice)
    {
        if (!spare.TryGetValue(voice.Clip, out var stack)) spare[voice.Clip] = stack = new Stack<TVoice>();
        if (stack.Count >= MaxPerClip) return false;
        stack.Push(voice);
        return true;
    }

    /// <summary>Every spare voice, for a device that releases them.</summary>
    public IEnumerable<TVoice> All => spare.Values.SelectMany(static s => s);

    /// <summary>Forgets every spare voice.</summary>
    public void Clear() => spare.Clear();
}
