using System.Text.Json.Serialization;

namespace Feedlings.Platform;

/// <summary>Source-generated JSON type info for the engine's own files (the key-value store).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class PlatformJson : JsonSerializerContext
{
}
