using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Characters;
using Skulk.Game.Crew;
using Skulk.Game.Data;
using Skulk.Game.Shop.Models;

namespace Skulk.Game.Shop;

/// <summary>
/// Renders the shop's thumbnails and the characters' portraits from the models, all in one sheet: each item
/// is shown as the player will see it (a hat or a pet on its own, a skin or a bag on the impostor), each
/// portrait is a figure of that colour from the waist up. Without a window to draw in, the items get their
/// kind's icon and the portraits a plain disc of their colour, so nothing is ever missing.
/// </summary>
public static class ItemThumbnails
{
    /// <summary>Pixel size of a thumbnail and of a portrait.</summary>
    public const int Size = 192;

    /// <summary>How many times larger the sheet is drawn before it is averaged down.</summary>
    public const int Supersample = 1;

    /// <summary>Where the models stand while they are photographed, far from every stage and the menu.</summary>
    public static readonly Vector3 Studio = new(4000f, -600f, 4000f);

    private static readonly LightSetup StudioLight = new(
        Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.55f)), new Color(0.85f, 0.84f, 0.8f), new Color(0.62f, 0.64f, 0.7f), new Color(0.4f, 0.38f, 0.36f));

    /// <summary>
    /// Gives every item of <paramref name="catalogues"/> its thumbnail and puts a portrait of every character
    /// colour in <paramref name="portraits"/> (and in the world's assets under its name). Returns whether they
    /// were rendered (false: the plain stand-ins).
    /// </summary>
    public static bool Shoot(World world, IEnumerable<ItemsShopAsset?> catalogues, ThumbnailManager portraits)
    {
        var items = new List<ItemShopData>();
        foreach (var catalogue in catalogues)
            if (catalogue?.list is { } list) items.AddRange(list.Where(i => i is not null));
        var colours = CrewPalette.WithImpostor().ToList();

        var renderer = RenderScene.Of(world).Renderer;
        var rendered = renderer is not null && Render(world, renderer, items, colours, portraits);
        if (!rendered)
        {
            foreach (var item in items) item.itemSprite ??= StandIn(item.ShopType);
            foreach (var colour in colours) Put(world, portraits, Disc(colour));
        }
        return rendered;
    }

    private static bool Render(World world, IRenderer renderer, List<ItemShopData> items, List<CrewColor> colours, ThumbnailManager portraits)
    {
        var studio = new SceneObject(world, "ThumbnailStudio");
        studio.Transform.Position = Studio;
        try
        {
            var shots = new List<ModelShot>();
            var targets = new List<ItemShopData?>();
            foreach (var item in items)
            {
                var spot = Studio + new Vector3(shots.Count * 30f, 0f, 0f);
                if (Pose(studio.Transform, item, spot) is not { } shot) continue;
                shots.Add(shot);
                targets.Add(item);
            }
            foreach (var colour in colours)
            {
                var spot = Studio + new Vector3(shots.Count * 30f, 0f, 0f);
                var figure = Figure(studio.Transform, colour.Color, colour.PortraitName, spot);
                shots.Add(new ModelShot(Characters.CharacterFigure.Slot(figure, Engine.Animation.FigureParts.Body)!, new Vector3(-0.3f, -0.12f, -1f), colour.PortraitName, 0.9f));
                targets.Add(null);
            }
            var pictures = ModelSnapshots.Render(renderer, shots, Size, Supersample, StudioLight);
            if (pictures is null)
            {
                Log.Warning("[ItemThumbnails] the thumbnails could not be drawn; the shop shows plain icons");
                return false;
            }
            for (var i = 0; i < pictures.Length; i++)
            {
                var sprite = new Sprite(pictures[i].Name, pictures[i].Width, pictures[i].Height, pictures[i].Pixels);
                if (targets[i] is { } item) item.itemSprite = sprite;
                else Put(world, portraits, sprite);
            }
            foreach (var item in items) item.itemSprite ??= StandIn(item.ShopType);
            return true;
        }
        finally
        {
            SceneObject.Destroy(studio);
        }
    }

    // What the thumbnail of one item shows, and from where; null for an item without a picture of its own.
    private static ModelShot? Pose(Transform studio, ItemShopData item, Vector3 spot)
    {
        var name = "thumb_" + item.id;
        switch (item.ShopType)
        {
            case ShopType.Hat when ItemModels.Has(ShopType.Hat, item.id):
            {
                var holder = new SceneObject(name, studio);
                holder.Transform.Position = spot;
                ItemModels.Build(ShopType.Hat, item.id, holder.Transform);
                return new ModelShot(holder.Transform, new Vector3(-0.45f, -0.5f, -1f), name);
            }
            case ShopType.Pet when ItemModels.Has(ShopType.Pet, item.id):
            {
                var holder = new SceneObject(name, studio);
                holder.Transform.Position = spot;
                ItemModels.Build(ShopType.Pet, item.id, holder.Transform);
                return new ModelShot(holder.Transform, new Vector3(-0.6f, -0.45f, -1f), name);
            }
            case ShopType.Skin:
            {
                var figure = Figure(studio, PlayerRigBuilder.ImpostorColor, name, spot);
                if (ItemModels.BuildSkin(item.id, Characters.CharacterFigure.Slot(figure, Engine.Animation.FigureParts.Body)!, out var arms, out var legs) is not null)
                {
                    var (armParts, legParts) = FigureDressing.Limbs(figure);
                    FigureDressing.Paint(armParts, arms);
                    FigureDressing.Paint(legParts, legs);
                }
                return new ModelShot(figure.Transform, new Vector3(-0.35f, -0.3f, -1f), name, 0.9f);
            }
            case ShopType.Bag when ItemModels.Has(ShopType.Bag, item.id):
            {
                var figure = Figure(studio, PlayerRigBuilder.ImpostorColor, name, spot);
                CharacterFigure.Slot(figure, Engine.Animation.FigureParts.Bag)!.Find(CharacterFigure.Backpack)?.SceneObject.SetActive(false);
                ItemModels.Build(ShopType.Bag, item.id, Characters.CharacterFigure.Slot(figure, Engine.Animation.FigureParts.Bag)!);
                // Turned to show its back to the camera and the light.
                figure.Transform.Rotation = MathUtil.Euler(0f, 150f, 0f);
                return new ModelShot(figure.Transform, new Vector3(-0.35f, -0.4f, -1f), name, 0.9f);
            }
            default:
                return null;
        }
    }

    private static SceneObject Figure(Transform studio, Color color, string name, Vector3 spot)
    {
        var figure = CharacterFigure.Build(studio, color, name, animated: false);
        figure.Transform.Position = spot;
        return figure;
    }

    private static void Put(World world, ThumbnailManager portraits, Sprite sprite)
    {
        portraits.Put(sprite);
        world.Assets.Register(sprite.Name, sprite);
    }

    /// <summary>The plain picture an item shows when its thumbnail could not be rendered: its kind's icon.</summary>
    public static Sprite? StandIn(ShopType kind) => UiIcons.Get(kind switch
    {
        ShopType.Hat => "tab_hat",
        ShopType.Skin => "tab_skin",
        ShopType.Bag => "tab_bag",
        ShopType.Pet => "tab_pet",
        _ => "star",
    });

    // Painted when first shown: a headless run, which shows none, paints none.
    private static Sprite Disc(CrewColor colour) => new(colour.PortraitName, DiscSize, DiscSize, () =>
        new IconPainter(DiscSize).Circle(0.5f, 0.5f, 0.46f, colour.Color).Circle(0.6f, 0.42f, 0.16f, new Color(0.62f, 0.86f, 0.96f)).ToPixels());

    private const int DiscSize = 64;
}
