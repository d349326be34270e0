using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;

namespace Skulk.Game.Audio;

/// <summary>One effect player: an object under the sound manager with a positional audio source.</summary>
public sealed class SoundObj
{
    /// <summary>Makes a player named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public SoundObj(string name, Transform? parent)
    {
        gameObject = new SceneObject(name, parent);
        aSource = gameObject.AddComponent<AudioSource>();
        aSource.MaxDistance = 10f;
        aSource.MinDistance = 5f;
        aSource.SpatialBlend = 1f;
    }

    /// <summary>The player's object.</summary>
    public SceneObject gameObject;

    /// <summary>The player's audio source.</summary>
    public AudioSource aSource;

    /// <summary>Plays <paramref name="clip"/> once over whatever the player still sounds, at <paramref name="pos"/> when <paramref name="setPos"/>.</summary>
    public void PlayOnce(AudioClip clip, bool setPos, Vector3 pos)
    {
        // An effect given no place is heard as it is, wherever the listener stands.
        aSource.SpatialBlend = setPos ? 1f : 0f;
        if (setPos) gameObject.Transform.Position = pos;
        aSource.Clip = clip;
        aSource.PlayOneShot(clip);
    }
}
