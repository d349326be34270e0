using Skulk.Engine.Core;
using Skulk.Game.Data;

namespace Skulk.Game.Shop.Models;

/// <summary>
/// Every catalogue item's model, built in code from primitives and found by the item's id as it stands
/// (ids are lower-case). The default first item of each catalogue ("no_hat", "classic"...) has no model of
/// its own: it is the bare figure. Hats, bags and pets are objects of their own; a skin is a
/// <see cref="SkinLook"/> the avatar puts on its body.
/// </summary>
public static class ItemModels
{
    /// <summary>The ids that have a model, for one kind.</summary>
    public static IEnumerable<string> Ids(ShopType kind) => kind switch
    {
        ShopType.Hat => HatModels.Builders.Keys,
        ShopType.Bag => BagModels.Builders.Keys,
        ShopType.Skin => SkinModels.Looks.Keys,
        ShopType.Pet => PetModels.Builders.Keys,
        _ => Array.Empty<string>(),
    };

    /// <summary>True when the item of <paramref name="kind"/> with <paramref name="id"/> has a model.</summary>
    public static bool Has(ShopType kind, string? id) => id is not null && kind switch
    {
        ShopType.Hat => HatModels.Builders.ContainsKey(id),
        ShopType.Bag => BagModels.Builders.ContainsKey(id),
        ShopType.Skin => SkinModels.Looks.ContainsKey(id),
        ShopType.Pet => PetModels.Builders.ContainsKey(id),
        _ => false,
    };

    /// <summary>
    /// Builds the hat, bag or pet <paramref name="id"/> as a new object named by the id under <paramref name="parent"/>;
    /// null for an unknown id or a skin (see <see cref="BuildSkin"/>).
    /// </summary>
    public static SceneObject? Build(ShopType kind, string? id, Transform parent)
    {
        if (id is null) return null;
        var builders = kind switch
        {
            ShopType.Hat => HatModels.Builders,
            ShopType.Bag => BagModels.Builders,
            ShopType.Pet => PetModels.Builders,
            _ => null,
        };
        if (builders is null || !builders.TryGetValue(id, out var build)) return null;
        var root = new SceneObject(id, parent);
        build(root.Transform);
        return root;
    }

    /// <summary>The pet <paramref name="id"/> as a recipe for copies; null for an unknown id.</summary>
    public static Prefab? PetPrefab(string id) =>
        PetModels.Builders.TryGetValue(id, out var build) ? new Prefab(id, root => build(root.Transform)) : null;

    /// <summary>
    /// Builds the costume of skin <paramref name="id"/> as a new object named by the id under a figure's "Body";
    /// null for an unknown id. The arms' and legs' paint comes with it.
    /// </summary>
    public static SceneObject? BuildSkin(string? id, Transform body, out Color arms, out Color legs)
    {
        arms = legs = default;
        if (id is null || !SkinModels.Looks.TryGetValue(id, out var look)) return null;
        var root = new SceneObject(id, body);
        look.Build(root.Transform);
        (arms, legs) = (look.Arms, look.Legs);
        return root;
    }
}
