/*
 * Builds the wearable models under the figure's slots and records the bare limbs' paint. OnCreate
 * runs this once, before the handlers that key the lists by name and switch models on are
 * attached. A missing slot leaves its kind of item without models.
 */
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Shop.Models;

namespace Skulk.Game.Shop;

public sealed partial class AvatarController
{
    /// <summary>The id the figure's own backpack is worn under: the default, first bag of the catalogue.</summary>
    public const string DefaultBagId = "no_bag";

    // Every hat, bag and costume is built once and only shown or hidden afterwards.
    private void BuildModels(SceneObject body)
    {
        var hatSlot = CharacterFigure.Slot(body, FigureParts.Hat);
        var bagSlot = CharacterFigure.Slot(body, FigureParts.Bag);
        var torso = CharacterFigure.Slot(body, FigureParts.Body);
        if (bagSlot?.Find(CharacterFigure.Backpack) is { } backpack)
        {
            // The wrapper carries the default bag's id as its name, so the lookup by id shows and
            // hides the backpack like any other bag. It starts visible, unlike the models below.
            var plain = new SceneObject(DefaultBagId, bagSlot);
            backpack.SetParent(plain.Transform);
            bags.Add(plain);
        }
        foreach (var id in ItemModels.Ids(ShopType.Hat))
            if (hatSlot is not null && ItemModels.Build(ShopType.Hat, id, hatSlot) is { } hat) hats.Add(Hidden(hat));
        foreach (var id in ItemModels.Ids(ShopType.Bag))
            if (bagSlot is not null && ItemModels.Build(ShopType.Bag, id, bagSlot) is { } bag) bags.Add(Hidden(bag));
        foreach (var id in ItemModels.Ids(ShopType.Skin))
            if (torso is not null && ItemModels.BuildSkin(id, torso, out var armPaint, out var legPaint) is { } costume)
                skins.Add(new SkinModel(Hidden(costume), armPaint, legPaint));
        (arms, legs) = FigureDressing.Limbs(body);
        // Read before any skin paints the limbs, since Wear returns to these colours first; the
        // first limb's colour serves for all of its kind.
        defaultArms = arms.Count > 0 ? arms[0].Material.Color : default;
        defaultLegs = legs.Count > 0 ? legs[0].Material.Color : default;
    }

    private static SceneObject Hidden(SceneObject model)
    {
        model.SetActive(false);
        return model;
    }
}
