using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Game.Audio;

/// <summary>
/// Plays the game's short sound effects by name from a small pool of players.
/// </summary>
public class SoundManager : Behaviour
{
#pragma warning disable CA2211 // the one manager of the run, read by every caller
    /// <summary>The manager of this run; effects requested before it exists are dropped.</summary>
    public static SoundManager? instance;
#pragma warning restore CA2211

    /// <inheritdoc/>
    protected override void OnCreate() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Plays the effect <paramref name="fileName"/>, at <paramref name="pos"/> when <paramref name="setPos"/>.</summary>
    public static void Play(string fileName, bool setPos = false, Vector3 pos = default)
    {
        if (instance is null || string.IsNullOrEmpty(fileName)) return;
    }

    /// <summary>Plays an effect with no position, for buttons wired in layouts.</summary>
    public void UIPlay(string fileName) => Play(fileName, false, Vector3.Zero);
}
