using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Navigation;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Flow;
using Skulk.Game.Shop.Models;

namespace Skulk.Game.Shop;

/// <summary>
/// Keeps the current pet next to its owner: the pet's model lives in <see cref="container"/>, which a navigation
/// agent walks to the owner's follow point after every frame's updates, in the menu, in play and in the shop
/// only. In the shop the agent rests and the pet turns with the shop drag; when the owner climbs out of a vent
/// the pet is at its follow point at once.
/// </summary>
public sealed partial class PetController : Behaviour
{
    /// <summary>How far behind its owner a pet may fall before it is brought back to its follow point.</summary>
    public const float LostDistance = 12f;

    /// <summary>How much larger than its model a pet is shown, so it stays easy to see from the game camera.</summary>
    public const float PetScale = 1.3f;

    /// <summary>The owner.</summary>
    public Character? character;
    /// <summary>The point on the owner the pet walks to and faces like.</summary>
    public Transform? petPoint;
    /// <summary>The pet's moving holder; the pet model is made inside it.</summary>
    public Transform? container;
    /// <summary>The agent moving <see cref="container"/>.</summary>
    public NavAgent? agent;
    /// <summary>The pet models by lower-case id, built when the data is loaded.</summary>
    public readonly Dictionary<string, Prefab> petsDic = new(StringComparer.Ordinal);
    /// <summary>The pet shown now, or none.</summary>
    public SceneObject? currentPet;
    /// <summary>The shown pet's animator, or none.</summary>
    public Animator? petAnimator;
    /// <summary>Where the follow point was when the controller was made.</summary>
    public Vector3 originContainerPosition;

    private static readonly int speedParam = Animator.StringToHash("Speed");
    private LoadedDelegate? onLoaded;
    private DataChangedDelegate<ItemShopData>? onChanged;
    private StateDelegate? onState;
    private Action<object?>? onRotate, onStateEnter;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (petPoint is not null) originContainerPosition = petPoint.Position;
        onLoaded = DataManager_OnLoaded;
        onChanged = ItemsAsset_OnChanged;
        onState = GameStateManager_OnStateChanged;
        onRotate = OnRotateShopHandler;
        onStateEnter = OnFSMStateEnterHandler;
        DataManager.OnLoaded += onLoaded;
        BaseAsset<ItemShopData>.OnChanged += onChanged;
        GameStateManager.OnStateChanged += onState;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        this.RegisterListener(EventID.OnPlayerRotateShop, onRotate!);
        this.RegisterListener(EventID.OnFSMStateEnter, onStateEnter!);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (World.IsQuitting) return;
        EventDispatcher.Instance?.RemoveListener(EventID.OnPlayerRotateShop, onRotate!);
        EventDispatcher.Instance?.RemoveListener(EventID.OnFSMStateEnter, onStateEnter!);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Unsubscribe();

    // The item change event and the state broadcast outlive the world; a world that quits lets go of them.
    /// <inheritdoc />
    protected override void OnAppQuit() => Unsubscribe();

    private void Unsubscribe()
    {
        DataManager.OnLoaded -= onLoaded;
        BaseAsset<ItemShopData>.OnChanged -= onChanged;
        GameStateManager.OnStateChanged -= onState;
    }

    /// <summary>Keys the pet models by id.</summary>
    public void DataManager_OnLoaded(GameData data)
    {
        petsDic.Clear();
        foreach (var id in ItemModels.Ids(ShopType.Pet))
            if (ItemModels.PetPrefab(id) is { } prefab) petsDic[prefab.Name.ToLowerInvariant()] = prefab;
    }

    /// <summary>Replaces the pet by the announced one; other kinds are not the pet's.</summary>
    public void ItemsAsset_OnChanged(ItemShopData current, List<ItemShopData>? list)
    {
        if (current is null || current.ShopType != ShopType.Pet) return;
        if (currentPet is not null) SceneObject.Destroy(currentPet);
        currentPet = null;
        var id = (current.id ?? "").ToLowerInvariant();
        if (container is not null && petsDic.TryGetValue(id, out var prefab))
        {
            currentPet = prefab.Instantiate(container);
            currentPet.Transform.LocalScale = new Vector3(PetScale);
            petAnimator = currentPet.GetComponentInChildren<Animator>();
        }
        else
        {
            Log.Info("Cannot found pet with id '" + current.id + "'");
            petAnimator = null;
        }
    }
}
