namespace Feedlings.Platform;

/// <summary>
/// Game-code access to the current world's key-value store. A world without a store gets one on first
/// use: in its data folder when it has one, else in memory.
/// </summary>
public static class PlayerPrefs
{
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Every stored key, in ordinal order (a new list).</summary>
    public static List<string> Keys() => Store.Keys();

    static Prefs Store
    {
        get
        {
            World world = World.Current;
            return world.prefs ??= new Prefs(world.storage);
        }
    }
}
