using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using Skulk.Game.Characters;
using Skulk.Game.Data;
using Skulk.Game.Shop.Models;

namespace Skulk.Game.Shop;

/// <summary>
/// Dresses the impostor in the current hat, bag and skin. Every hat and bag model hangs on the figure's slot
/// from the start, hidden; the skins' costumes are on its body, hidden too, and a skin also paints the arms and
/// legs. The figure's own backpack is the model of the default bag. Items are matched to models by id, as the
/// ids stand; the tables are keyed by the models' names in lower case.
/// </summary>
public sealed partial class AvatarController : Behaviour
{
    /// <summary>The figure dressed; the first one below this object when left unset.</summary>
    public SceneObject? figure;
    /// <summary>The hat models on the hat slot.</summary>
    public List<SceneObject> hats = new();
    /// <summary>The bag models on the bag slot (the figure's own backpack among them).</summary>
    public List<SceneObject> bags = new();
    /// <summary>The skins' costumes on the body.</summary>
    public List<SkinModel> skins = new();
    /// <summary>Hat models by lower-case name, built when the data is loaded.</summary>
    public readonly Dictionary<string, SceneObject> hatDic = new(StringComparer.Ordinal);
    /// <summary>Bag models by lower-case name, built when the data is loaded.</summary>
    public readonly Dictionary<string, SceneObject> bagsDic = new(StringComparer.Ordinal);
    /// <summary>Skins by lower-case name, built when the data is loaded.</summary>
    public readonly Dictionary<string, SkinModel> skinsDic = new(StringComparer.Ordinal);
    /// <summary>Kept empty: the pet is the pet controller's.</summary>
    public readonly Dictionary<string, SceneObject> petsDic = new(StringComparer.Ordinal);
    /// <summary>True once the first item change arrived.</summary>
    public bool dataLoaded;

    private List<MeshRenderer> arms = new(), legs = new();
    private Color defaultArms, defaultLegs;
    private LoadedDelegate? onLoaded;
    private DataChangedDelegate<ItemShopData>? onChanged;

    /// <summary>The arms' and legs' paint of the bare figure.</summary>
    public (Color Arms, Color Legs) DefaultPaint => (defaultArms, defaultLegs);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        figure ??= Transform.Find(CharacterFigure.ObjectName)?.SceneObject;
        if (figure is null)
        {
            Log.Error("[AvatarController] " + Name + " => Figure is not exist!!!");
            return;
        }
        BuildModels(figure);
        onLoaded = DataManager_OnLoaded;
        onChanged = HatsAsset_OnChanged;
        DataManager.OnLoaded += onLoaded;
        BaseAsset<ItemShopData>.OnChanged += onChanged;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!dataLoaded) return;
        DataManager.HatsAsset?.SetChanged(DataManager.CurrentHat);
        DataManager.BagsAsset?.SetChanged(DataManager.CurrentBag);
        DataManager.SkinsAsset?.SetChanged(DataManager.CurrentSkin);
        DataManager.PetsAsset?.SetChanged(DataManager.CurrentPet);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Unsubscribe();

    // The item change event outlives the world; a world that quits lets go of it.
    /// <inheritdoc />
    protected override void OnAppQuit() => Unsubscribe();

    private void Unsubscribe()
    {
        DataManager.OnLoaded -= onLoaded;
        BaseAsset<ItemShopData>.OnChanged -= onChanged;
    }

    /// <summary>Keys the models by their lower-case names.</summary>
    public void DataManager_OnLoaded(GameData data)
    {
        Key(hats, hatDic);
        Key(bags, bagsDic);
        skinsDic.Clear();
        foreach (var skin in skins) skinsDic[skin.Costume.Name.ToLowerInvariant()] = skin;
    }

    /// <summary>Puts the announced item on: the hat or the bag shown alone, or the skin worn; pets are not the avatar's.</summary>
    public void HatsAsset_OnChanged(ItemShopData current, List<ItemShopData>? list)
    {
        dataLoaded = true;
        if (current is null) return;
        switch (current.ShopType)
        {
            case ShopType.Hat:
                ShowOnly(hats, hatDic, current.id, "Cannot found hat with id '");
                break;
            case ShopType.Bag:
                ShowOnly(bags, bagsDic, current.id, "Cannot found Bag with id '");
                break;
            case ShopType.Skin:
                Wear(current.id);
                break;
        }
    }

    private static void ShowOnly(List<SceneObject> models, Dictionary<string, SceneObject> table, string? id, string missing)
    {
        foreach (var model in models) model.SetActive(false);
        if (id is not null && table.TryGetValue(id, out var shown)) shown.SetActive(true);
        else Log.Info(missing + id + "'");
    }

    private void Wear(string? id)
    {
        foreach (var other in skins) other.Costume.SetActive(false);
        FigureDressing.Paint(arms, defaultArms);
        FigureDressing.Paint(legs, defaultLegs);
        if (id is not null && skinsDic.TryGetValue(id, out var skin))
        {
            skin.Costume.SetActive(true);
            FigureDressing.Paint(arms, skin.Arms);
            FigureDressing.Paint(legs, skin.Legs);
        }
        else Log.Info("Cannot found Skin with id '" + id + "'");
    }

    private static void Key(List<SceneObject> models, Dictionary<string, SceneObject> table)
    {
        table.Clear();
        foreach (var model in models) table[model.Name.ToLowerInvariant()] = model;
    }
}
