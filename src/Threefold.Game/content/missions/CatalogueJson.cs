using System.Text.Json;
using System.Text.Json.Serialization;

namespace Threefold.Game.Content.Missions;

/// <summary>The catalogue files' JSON reader, made at build time: camelCase names, comments and trailing commas allowed, unknown names refused.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MissionFile))]
internal sealed partial class CatalogueJson : JsonSerializerContext;
