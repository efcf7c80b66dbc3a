using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The run maps built asleep while the loading bar filled: the first one shown is taken from here instead of being
/// built in the game's first step, and the others go once it is chosen.
/// </summary>
public sealed class PreparedMaps : Component
{
    public static PreparedMaps instance { get => WorldSingle<PreparedMaps>.Get(); set => WorldSingle<PreparedMaps>.Set(value); }

    /// <summary>The built maps by map index, still under this holder; null where none was built or it was taken.</summary>
    public GameObject[] maps;

    /// <summary>Takes map <paramref name="index"/> out of the holder, asleep; null when there is none.</summary>
    public GameObject Take(int index)
    {
        if (maps == null || index < 0 || index >= maps.Length || maps[index] == null || maps[index].destroyed)
        {
            return null;
        }
        GameObject map = maps[index];
        maps[index] = null;
        map.SetActive(false);
        return map;
    }

    /// <summary>Lets the maps not taken go, with their holder.</summary>
    public void Release()
    {
        maps = null;
        GameObject.Destroy(gameObject);
    }
}
