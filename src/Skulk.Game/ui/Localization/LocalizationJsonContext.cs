using System.Text.Json.Serialization;

namespace Skulk.Game.UI.Localization;

/// <summary>The JSON form of the localisation table, written at build time: its public fields, indented.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(GGLocalizationDatabase))]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext;
