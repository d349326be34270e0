using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;

namespace Skulk.Game.Audio;

public sealed partial class SoundManager
{
    /// <summary>Loads every clip of an assets folder (empty: <see cref="soundPath"/>); the first clip of a name wins.</summary>
    public static void LoadAllSounds(string path)
    {
        var manager = instance;
        if (manager is null) return;
        if (string.IsNullOrEmpty(path)) path = manager.soundPath;
        var assets = manager.World.Assets;
        var found = 0;
        foreach (var (name, clip) in assets.GetAll<AudioClip>(path))
        {
            found++;
            allSounds.TryAdd(Path.GetFileName(name), clip);
        }
        foreach (var name in assets.List(path))
        {
            var clip = AudioClip.Load(assets, name);
            if (clip is null) continue;
            found++;
            allSounds.TryAdd(Path.GetFileName(name), clip);
        }
        if (found == 0) Log.Error("[LoadAllSounds] " + path + " is not correct!?");
    }

    /// <summary>Plays on a free pooled player (one that last played this clip first), else on a temporary one.</summary>
    public static void PlayTemp(AudioClip clip, bool setPos, Vector3 pos)
    {
        SoundObj? chosen = null;
        foreach (var p in players)
        {
            if (ReferenceEquals(p.aSource.Clip, clip) && !p.aSource.IsPlaying) { chosen = p; break; }
        }
        if (chosen is null)
        {
            foreach (var p in players)
            {
                if (!p.aSource.IsPlaying) { chosen = p; break; }
            }
        }
        if (chosen is null)
        {
            PlayClipAt(clip, setPos, pos);
            return;
        }
        chosen.PlayOnce(clip, setPos, pos);
    }

    /// <summary>Plays on a temporary player "TempAudio - " + the clip's name that is destroyed after the clip.</summary>
    public static SoundObj PlayClipAt(AudioClip clip, bool setPos, Vector3 pos)
    {
        var temp = new SoundObj("TempAudio - " + clip.Name, instance?.parrentTransform);
        temp.PlayOnce(clip, setPos, pos);
        SceneObject.Destroy(temp.gameObject, clip.Length);
        return temp;
    }
}
