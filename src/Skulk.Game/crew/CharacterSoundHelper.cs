using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Game.Base;

namespace Skulk.Game.Crew;

/// <summary>Plays a random attack or footstep sound on a character; its animations call it.</summary>
public sealed class CharacterSoundHelper : Behaviour
{
    /// <summary>The attack sounds.</summary>
    public AudioClip[] soundAttackNames = [];

    /// <summary>The footstep sounds.</summary>
    public AudioClip[] soundWalkNames = [];

    /// <summary>The character's sound source, found at creation.</summary>
    public AudioSource? audioSouce;

    /// <inheritdoc/>
    protected override void OnCreate() => audioSouce = GetComponentInChildren<AudioSource>();

    /// <summary>Plays one attack sound chosen at random.</summary>
    public void Ins_PlaySoundAtk() => PlayRandom(soundAttackNames);

    /// <summary>Plays one footstep sound chosen at random.</summary>
    public void Ins_PlaySoundWalk() => PlayRandom(soundWalkNames);

    private void PlayRandom(AudioClip[] clips)
    {
        if (clips.Length == 0 || audioSouce is null) return;
        audioSouce.PlayOneShot(clips[GameRandom.Range(0, clips.Length)]);
    }
}
