using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Feedlings.Platform;

/// <summary>
/// Writes and parses plain JSON records through source-generated type info: compact text, fields in
/// declared order, missing keys left at their defaults, unknown keys ignored. Parsing never throws.
/// </summary>
public static class JsonRecord
{
    /// <summary>The compact JSON of <paramref name="value"/>, or empty text when there is no value.</summary>
    public static string Write<T>(T value, JsonTypeInfo<T> info) where T : class
    {
        if (value == null)
        {
            return string.Empty;
        }
        return JsonSerializer.Serialize(value, info);
    }

    /// <summary>
    /// Parses <paramref name="text"/> as one <typeparamref name="T"/>. False (and a null record) for empty
    /// text, broken or truncated JSON, a JSON value of the wrong kind, or a literal null.
    /// </summary>
    public static bool TryParse<T>(string text, JsonTypeInfo<T> info, out T value) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(text, info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            value = null;
        }
        return value != null;
    }

    /// <summary>
    /// True when <paramref name="text"/> can be taken for a <typeparamref name="T"/> written by this game: for a
    /// record with named fields, a JSON object holding at least one of them (an object of some other shape
    /// parses, as unknown keys are ignored, but is some other file). Maps and lists take any content.
    /// </summary>
    public static bool HasKnownKey<T>(string text, JsonTypeInfo<T> info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0)
        {
            return true;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                for (int i = 0; i < info.Properties.Count; i++)
                {
                    if (string.Equals(info.Properties[i].Name, p.Name, StringComparison.Ordinal))
                    {
                        return true;
                    }
                }
            }
            return false;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
