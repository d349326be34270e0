using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Flow;
using Skulk.Game.Shop.Models;
using Skulk.Game.Stages;

namespace Skulk.Game.Shop;

/// <summary>
/// The corner the shop camera looks at: a round stand under the impostor and a backdrop behind it and its pet,
/// which hides the menu's crowd while the items are tried on. It is there only while the shop is open.
/// </summary>
public sealed class ShopShowroom : Behaviour
{
    /// <summary>The stand and the backdrop, shown in the shop only.</summary>
    public SceneObject? set;

    private StateDelegate? onState;

    /// <summary>Builds the showroom around the world origin, where the impostor stands in the shop.</summary>
    public static ShopShowroom Build(Transform? parent = null)
    {
        var root = new SceneObject("ShopShowroom", parent);
        var set = new SceneObject("Set", root.Transform);
        var stand = ShapeKit.Piece(set.Transform, "Stand", PrimitiveShape.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(2.3f, 0.12f, 2.3f), new Color(0.93f, 0.94f, 0.97f));
        stand.GetComponent<MeshRenderer>()!.Material.Emissive = new Color(0.06f, 0.06f, 0.08f);
        ModelKit.Ring(set.Transform, "Rim", new Vector3(0f, 0.01f, 0f), new Vector3(2.36f, 0.12f, 2.36f), new Color(0.36f, 0.42f, 0.95f));
        // The backdrop stands just behind the pet's place, in front of the menu's crew.
        var wall = ShapeKit.Piece(set.Transform, "Backdrop", PrimitiveShape.Box, new Vector3(1.6f, 2f, 1.6f), new Vector3(13f, 5f, 0.2f), new Color(0.2f, 0.23f, 0.38f));
        wall.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        set.SetActive(false);
        var showroom = root.AddComponent<ShopShowroom>();
        showroom.set = set;
        return showroom;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        onState = (current, _, _) => set?.SetActive(current == GameState.InShop);
        GameStateManager.OnStateChanged += onState;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => GameStateManager.OnStateChanged -= onState;

    /// <inheritdoc />
    protected override void OnAppQuit() => GameStateManager.OnStateChanged -= onState;
}
