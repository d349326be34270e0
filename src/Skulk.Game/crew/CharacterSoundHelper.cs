using Skulk.Engine.Animation;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Game.Audio;

namespace Skulk.Game.Crew;

/// <summary>
/// Plays a random attack or footstep sound on a character's own sound source. The figure's animations call
/// it: every foot that lands in the walk and the swing of the strike (the animator's named moments). The
/// source is positional, so a crewmate far from the impostor is not heard; the effects switch mutes it.
/// </summary>
public sealed class CharacterSoundHelper : Behaviour
{
    /// <summary>The strike sounds of the bank.</summary>
    public static readonly string[] AttackSoundNames = ["sfx_attack_1", "sfx_attack_2", "sfx_attack_3"];

    /// <summary>The footstep sounds of the bank.</summary>
    public static readonly string[] WalkSoundNames = ["sfx_step_1", "sfx_step_2", "sfx_step_3", "sfx_step_4"];

    /// <summary>The attack sounds.</summary>
    public AudioClip[] soundAttackNames = [];

    /// <summary>The footstep sounds.</summary>
    public AudioClip[] soundWalkNames = [];

    /// <summary>The character's sound source, found at creation.</summary>
    public AudioSource? audioSouce;

    private Animator? animator;
    private Action<string>? onAnimationEvent;

    /// <summary>Adds the sound source and the helper to a character object.</summary>
    public static CharacterSoundHelper Attach(SceneObject character)
    {
        var source = character.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.MinDistance = 4f;
        source.MaxDistance = 16f;
        source.PausesWithGame = true;
        return character.AddComponent<CharacterSoundHelper>();
    }

    /// <inheritdoc/>
    protected override void OnCreate() => audioSouce = GetComponentInChildren<AudioSource>();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // On the first frame the sound bank is registered, even for a character built before the services.
        if (soundAttackNames.Length == 0) soundAttackNames = Clips(AttackSoundNames);
        if (soundWalkNames.Length == 0) soundWalkNames = Clips(WalkSoundNames);
        animator = GetComponentInChildren<Animator>();
        if (animator is null) return;
        onAnimationEvent = OnAnimationEvent;
        animator.EventRaised += onAnimationEvent;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (animator is not null && onAnimationEvent is not null) animator.EventRaised -= onAnimationEvent;
    }

    /// <summary>Plays one attack sound chosen at random.</summary>
    public void Ins_PlaySoundAtk() => PlayRandom(soundAttackNames);

    /// <summary>Plays one footstep sound chosen at random.</summary>
    public void Ins_PlaySoundWalk() => PlayRandom(soundWalkNames);

    private void OnAnimationEvent(string name)
    {
        if (name == FigureController.FootstepEvent) Ins_PlaySoundWalk();
        else if (name == FigureController.StrikeEvent) Ins_PlaySoundAtk();
    }

    private void PlayRandom(AudioClip[] clips)
    {
        if (clips.Length == 0 || audioSouce is null || !SoundManager.IsOn) return;
        // Not the game's seeded random source: the choice of a take must not change how a seeded stage plays.
        audioSouce.PlayOneShot(clips[Random.Shared.Next(clips.Length)]);
    }

    private AudioClip[] Clips(string[] names)
    {
        var found = new List<AudioClip>(names.Length);
        foreach (var name in names)
            if (SoundManager.FindClip(World, name) is { } clip) found.Add(clip);
        return found.ToArray();
    }
}
