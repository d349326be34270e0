using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Game.Characters;

namespace Skulk.Game.Shop;

/// <summary>
/// Builds the pet's side of the impostor: the follow point behind its right shoulder, and the pet's holder
/// with its own navigation agent. The holder stands where the impostor stands in the menu and the shop (the
/// world origin), so the shop drag turns the pet around the impostor.
/// </summary>
public static class PetRigBuilder
{
    /// <summary>Name of the follow point below the impostor.</summary>
    public const string PetPointName = "PetPoint";

    /// <summary>Where the pet stays, in the impostor's own axes: behind it, to its right.</summary>
    public static readonly Vector3 FollowOffset = new(0.8f, 0f, -0.55f);

    /// <summary>Builds the pet rig following <paramref name="owner"/> under <paramref name="parent"/>.</summary>
    public static PetController Build(Character owner, Transform? parent = null)
    {
        var point = new SceneObject(PetPointName, owner.Transform);
        point.Transform.LocalPosition = FollowOffset;

        var root = new SceneObject("Pet", parent);
        root.SetActive(false);
        var container = new SceneObject("Container", root.Transform);
        container.Transform.Position = point.Transform.Position;
        var agent = container.AddComponent<NavAgent>();
        agent.Speed = 6f;
        agent.Acceleration = 24f;
        agent.AngularSpeed = 720f;
        agent.StoppingDistance = 0.25f;

        var pet = root.AddComponent<PetController>();
        pet.character = owner;
        pet.petPoint = point.Transform;
        pet.container = container.Transform;
        pet.agent = agent;
        root.SetActive(true);
        return pet;
    }
}
