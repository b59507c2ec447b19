using System.Text.Json.Serialization;

namespace Skirmish.Platform.Options;

/// <summary>The options file's serializer, generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(OptionsFile))]
internal sealed partial class OptionsJsonContext : JsonSerializerContext;
