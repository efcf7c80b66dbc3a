using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Feedlings.Platform;

/// <summary>
/// The int key-value store: one compact JSON object of int values in <c>prefs.json</c> in the data folder,
/// keys in ordinal order, e.g. <c>{"FirstGame":1,"MoneyPlayer":510}</c>. Loaded when constructed (a damaged
/// file falls back to its backup, else to an empty store) and saved at every change through the folder's
/// writer: a change copies the values into a snapshot the writer serialises, so a change allocates nothing.
/// </summary>
public sealed class Prefs : ISnapshotSource
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.json";

    readonly DataFolder folder;
    readonly string filePath;
    // sorted by ordinal key; the main loop's own copy
    string[] keys = new string[16];
    int[] values = new int[16];
    int count;
    // the last snapshot handed over to the writer, guarded by itself
    readonly object snapshotGate = new();
    string[] snapshotKeys = new string[16];
    int[] snapshotValues = new int[16];
    int snapshotCount;
    // the writer's own copy, so serialising never holds up the main loop
    string[] writingKeys = new string[16];
    int[] writingValues = new int[16];
    Utf8JsonWriter json;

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
                Put(pair.Key, pair.Value);
            }
        }
    }

    /// <summary>Full path of the backing file, or null for an in-memory store.</summary>
    public string path => filePath;

    /// <summary>The stored value of <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        int i = IndexOf(key);
        return i >= 0 ? values[i] : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and saves the file when something changed.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        int i = IndexOf(key);
        if (i >= 0 && values[i] == value)
        {
            return;
        }
        if (i >= 0)
        {
            values[i] = value;
        }
        else
        {
            Put(key, value);
        }
        Save();
    }

    /// <summary>True when <paramref name="key"/> has a stored value.</summary>
    public bool HasKey(string key) => IndexOf(key) >= 0;

    /// <summary>Removes <paramref name="key"/>; later reads give their defaults.</summary>
    public void DeleteKey(string key)
    {
        int i = IndexOf(key);
        if (i < 0)
        {
            return;
        }
        Array.Copy(keys, i + 1, keys, i, count - i - 1);
        Array.Copy(values, i + 1, values, i, count - i - 1);
        count--;
        keys[count] = null;
        Save();
    }

    /// <summary>Every stored key, in ordinal order (a new list).</summary>
    public List<string> Keys()
    {
        var list = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            list.Add(keys[i]);
        }
        return list;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        Array.Clear(keys, 0, count);
        count = 0;
        Save();
    }

    /// <summary>The compact JSON the store writes.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            WriteObject(w, keys, values, count);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <inheritdoc/>
    void ISnapshotSource.WriteSnapshot(ArrayBufferWriter<byte> buffer)
    {
        int n;
        lock (snapshotGate)
        {
            n = snapshotCount;
            if (writingKeys.Length < n)
            {
                writingKeys = new string[snapshotKeys.Length];
                writingValues = new int[snapshotKeys.Length];
            }
            Array.Copy(snapshotKeys, writingKeys, n);
            Array.Copy(snapshotValues, writingValues, n);
        }
        if (json == null)
        {
            json = new Utf8JsonWriter(buffer);
        }
        else
        {
            json.Reset(buffer);
        }
        WriteObject(json, writingKeys, writingValues, n);
        json.Flush();
    }

    static void WriteObject(Utf8JsonWriter w, string[] k, int[] v, int n)
    {
        w.WriteStartObject();
        for (int i = 0; i < n; i++)
        {
            w.WriteNumber(k[i], v[i]);
        }
        w.WriteEndObject();
    }

    void Save()
    {
        if (folder == null)
        {
            return;
        }
        lock (snapshotGate)
        {
            if (snapshotKeys.Length < count)
            {
                snapshotKeys = new string[keys.Length];
                snapshotValues = new int[keys.Length];
            }
            Array.Copy(keys, snapshotKeys, count);
            Array.Copy(values, snapshotValues, count);
            if (snapshotCount > count)
            {
                Array.Clear(snapshotKeys, count, snapshotCount - count);
            }
            snapshotCount = count;
        }
        folder.Save(this);
    }

    int IndexOf(string key)
    {
        int lo = 0;
        int hi = count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int c = string.CompareOrdinal(keys[mid], key);
            if (c == 0)
            {
                return mid;
            }
            if (c < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return ~lo;
    }

    void Put(string key, int value)
    {
        int i = IndexOf(key);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        i = ~i;
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref values, count * 2);
        }
        Array.Copy(keys, i, keys, i + 1, count - i);
        Array.Copy(values, i, values, i + 1, count - i);
        keys[i] = key;
        values[i] = value;
        count++;
    }
}
