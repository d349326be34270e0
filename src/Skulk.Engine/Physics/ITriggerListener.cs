namespace Skulk.Engine.Physics;

/// <summary>
/// Receives trigger contacts of the object it sits on. Implemented by behaviours; each call passes the
/// other object's collider. Only behaviours that are active and enabled are called.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The first physics step in which the two colliders overlap.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Every later physics step in which they still overlap.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>The first physics step in which they no longer overlap (or stop colliding by layer).</summary>
    void OnTriggerExit(Collider other);
}
