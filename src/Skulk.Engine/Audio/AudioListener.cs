using Skulk.Engine.Core;

namespace Skulk.Engine.Audio;

/// <summary>
/// The ears of the scene: positional sources are as loud as their distance from this object allows.
/// The listener enabled last is the one heard; without any, every source plays at its own volume.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnabled() => AudioSystem.For(World).Listener = this;

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (World.GetSystem<AudioSystem>() is { } audio && ReferenceEquals(audio.Listener, this)) audio.Listener = null;
    }
}
