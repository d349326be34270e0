using Skulk.Engine.Core;

namespace Skulk.Game.Characters;

/// <summary>
/// The process-wide way to the impostor, created on first use. Its own object holds no impostor, so
/// besides its object and children it also looks for the object tagged "Player", and looks again
/// whenever the one it knew is gone.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    /// <summary>Tag of the impostor's object.</summary>
    public const string PlayerTag = "Player";

    private PlayerController? found;

    /// <summary>The accessor; null (with a warning) once the application has begun to quit.</summary>
    public static PlayerManager? Instance => LazySingleton<PlayerManager>.Instance;

    /// <summary>The impostor, or null when no impostor exists.</summary>
    public PlayerController? player
    {
        get
        {
            if (found is { IsAlive: true }) return found;
            found = GetComponentInChildren<PlayerController>(includeInactive: true)
                ?? SceneObject.FindWithTag(PlayerTag)?.GetComponent<PlayerController>();
            return found;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => _ = player;
}
