using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Characters;

/// <summary>
/// One vent: any body entering its trigger volume posts <see cref="EventID.OnTeleport"/> with the vent's
/// index and position. Which bodies can enter is set by layers: the vent layer meets only the impostor's.
/// </summary>
public sealed class InteractPortal : Behaviour, ITriggerListener
{
    /// <summary>Name of the vents' physics layer.</summary>
    public const string VentLayerName = "Vent";

    /// <summary>Radius of a vent's trigger volume.</summary>
    public const float TriggerRadius = 0.45f;

    /// <summary>The vent's index in its stage; equal to its position in the stage's vent list.</summary>
    public int portIndex;

    /// <summary>Makes <paramref name="vent"/> a vent of index <paramref name="index"/> with its trigger volume.</summary>
    public static InteractPortal Attach(SceneObject vent, int index, float radius = TriggerRadius)
    {
        vent.Layer = PhysicsLayers.GetOrDefine(VentLayerName);
        var volume = vent.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.Center = new System.Numerics.Vector3(0f, radius, 0f);
        volume.IsTrigger = true;
        var portal = vent.AddComponent<InteractPortal>();
        portal.portIndex = index;
        return portal;
    }

    /// <summary>Sets the collision matrix so vents meet the impostor's layer only.</summary>
    public static void ConfigureLayers(PhysicsWorld physics)
    {
        int vent = PhysicsLayers.GetOrDefine(VentLayerName);
        int player = CrewLayers.Player;
        for (int layer = 0; layer < PhysicsLayers.Count; layer++) physics.SetLayerCollision(vent, layer, layer == player);
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => ConfigureLayers(World.GetOrAddSystem<PhysicsWorld>());

    /// <inheritdoc/>
    public void OnTriggerEnter(Collider other) =>
        this.PostEvent(EventID.OnTeleport, new MessageTeleport(portIndex, Transform.Position));

    /// <inheritdoc/>
    public void OnTriggerStay(Collider other)
    {
    }

    /// <inheritdoc/>
    public void OnTriggerExit(Collider other)
    {
    }
}
