namespace Feedlings.Platform;

/// <summary>
/// The int key-value store: one compact JSON object of int values in <c>prefs.json</c> in the data folder,
/// keys in ordinal order, e.g. <c>{"FirstGame":1,"MoneyPlayer":510}</c>. Loaded when constructed (a damaged
/// file falls back to its backup, else to an empty store) and written atomically at every change.
/// </summary>
public sealed class Prefs
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.json";

    readonly DataFolder folder;
    readonly string filePath;
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store in <paramref name="folder"/>; with no folder the store lives in memory only.</summary>
    public Prefs(DataFolder folder)
    {
        this.folder = folder;
        if (folder == null)
        {
            return;
        }
        filePath = folder.Combine(FileName);
        if (folder.TryReadRecord(filePath, PlatformJson.Default.DictionaryStringInt32, out Dictionary<string, int> loaded))
        {
            foreach (KeyValuePair<string, int> pair in loaded)
            {
                values[pair.Key] = pair.Value;
            }
        }
    }

    /// <summary>Full path of the backing file, or null for an in-memory store.</summary>
    public string path => filePath;

    /// <summary>The stored value of <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file when something changed.</summary>
    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        values[key] = value;
        Save();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/>; later reads give their defaults.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    /// <summary>The compact JSON the store writes.</summary>
    public string ToJson() => JsonRecord.Write(values, PlatformJson.Default.SortedDictionaryStringInt32);

    void Save()
    {
        folder?.WriteAllText(filePath, ToJson());
    }
}
