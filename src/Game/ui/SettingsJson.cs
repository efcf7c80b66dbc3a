using System.Text.Json.Serialization;

namespace Feedlings;

/// <summary>Source-generated JSON for the settings file: compact, fields in declared order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SettingsRecord))]
public sealed partial class SettingsJson : JsonSerializerContext
{
}
