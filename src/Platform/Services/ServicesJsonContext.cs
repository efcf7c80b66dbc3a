using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feedlings.Platform;

/// <summary>Source-generated JSON for the services' settings file (hand-edited, so comments and trailing commas pass).</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext
{
}
