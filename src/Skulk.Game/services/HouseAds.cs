using Skulk.Engine.Core;
using Skulk.Engine.Sdk;
using Skulk.Game.Data;

namespace Skulk.Game.Services;

/// <summary>The advertisements the local ad network shows: the game's own stages and shop items, from the loaded catalogues.</summary>
public static class HouseAds
{
    private static readonly Color[] Accents =
    [
        new(0.86f, 0.2f, 0.24f), new(0.27f, 0.45f, 0.95f), new(0.16f, 0.62f, 0.44f), new(0.58f, 0.32f, 0.9f), new(0.95f, 0.52f, 0.12f),
    ];

    /// <summary>A few advertisements for stages, hats, skins, bags and pets; one for the game itself when nothing is loaded.</summary>
    public static IReadOnlyList<HouseAd> FromCatalogues()
    {
        var ads = new List<HouseAd>();
        if (DataManager.StagesAsset?.list is { } stages)
        {
            foreach (var stage in stages.Take(3))
                ads.Add(Ad(string.IsNullOrEmpty(stage.name) ? "Stage " + (stage.index + 1) : stage.name!, "Clear the crew without a single sighting and take all three stars.", "star", "Play now"));
        }
        AddItems(ads, DataManager.HatsAsset, "New hat", "tab_hat");
        AddItems(ads, DataManager.SkinsAsset, "New skin", "tab_skin");
        AddItems(ads, DataManager.BagsAsset, "New bag", "tab_bag");
        AddItems(ads, DataManager.PetsAsset, "New pet", "tab_pet");
        if (ads.Count == 0) ads.Add(Ad("Skulk", "Strike unseen. Slip through the vents. Leave no witness.", "attack", "Play"));
        return ads;
    }

    private static void AddItems(List<HouseAd> ads, ItemsShopAsset? catalogue, string what, string icon)
    {
        if (catalogue?.list is not { Count: > 1 } items) return;
        // The first item of every catalogue is the free default: the advertisement shows the one after it.
        var item = items[1];
        ads.Add(Ad(what + ": " + Label(item), "Dress your impostor in the shop. Watch a video to get it free!", icon, "Open shop"));
    }

    private static HouseAd Ad(string headline, string body, string icon, string cta) =>
        new(headline, body, icon, Accents[(headline.Length + icon.Length) % Accents.Length], cta);

    private static string Label(SaveData data) => !string.IsNullOrEmpty(data.name) ? data.name! : data.id ?? "";
}
