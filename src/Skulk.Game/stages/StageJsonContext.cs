using System.Text.Json.Serialization;

namespace Skulk.Game.Stages;

/// <summary>The JSON form of stage files, written at build time; <see cref="StageFileReader.Options"/> sets the rules.</summary>
/// <remarks>
/// Members of the stage records that have a default are set, not init: the generated reader fills every init
/// member it has not read with its type's default, which would wipe the default a file leaves out.
/// </remarks>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    WriteIndented = true)]
[JsonSerializable(typeof(StageFile))]
internal sealed partial class StageJsonContext : JsonSerializerContext;
