using System.Text.Json.Serialization;

namespace Skulk.Game.Data;

/// <summary>
/// The JSON form of the game's records, written at build time: the configuration asset, the catalogues, the
/// stage list, the save dump and the published stage list. Their public fields are the members, enums by name.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ConfigAsset))]
[JsonSerializable(typeof(StagesAsset))]
[JsonSerializable(typeof(ItemsShopAsset))]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(CloudStages))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
