using System.Numerics;

namespace Skulk.Game.Flow;

/// <summary>Payload of OnTeleport: the vent a body entered.</summary>
public sealed class MessageTeleport
{
    /// <summary>The vent's index in its stage.</summary>
    public int index;

    /// <summary>The vent's world position.</summary>
    public Vector3 position;

    /// <summary>Creates the message from its two fields.</summary>
    public MessageTeleport(int index, Vector3 position)
    {
        this.index = index;
        this.position = position;
    }
}
