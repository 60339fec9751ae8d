using System.Text.Json.Serialization;

namespace Longshot.Game.Content.Missions.Format;

/// <summary>
/// The mission format's reader and writer, made at build time: no reflection when a file is read. A field
/// the format does not have is refused, so a misspelt one is reported rather than silently dropped.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    IndentSize = 2,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(MissionFile))]
public sealed partial class MissionJsonContext : JsonSerializerContext
{
}
