using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The run maps built asleep while the loading bar filled: the first one shown is taken from here instead of being
/// built in the game's first step, and the others go once it is chosen, one a step so no step pays for them all.
/// </summary>
public sealed class PreparedMaps : Component
{
    public static PreparedMaps instance { get => WorldSingle<PreparedMaps>.Get(); set => WorldSingle<PreparedMaps>.Set(value); }

    /// <summary>The built maps by map index, still under this holder; null where none was built or it was taken.</summary>
    public GameObject[] maps;

    bool releasing;

    /// <summary>Takes map <paramref name="index"/> out of the holder, asleep; null when there is none or they are being let go.</summary>
    public GameObject Take(int index)
    {
        if (releasing || maps == null || index < 0 || index >= maps.Length || maps[index] == null || maps[index].destroyed)
        {
            return null;
        }
        GameObject map = maps[index];
        maps[index] = null;
        map.SetActive(false);
        return map;
    }

    /// <summary>No map can be taken from now on; <see cref="ReleaseNext"/> lets them go.</summary>
    public void BeginRelease() => releasing = true;

    /// <summary>Lets one map not taken go; with none left, the holder goes and the answer is false.</summary>
    public bool ReleaseNext()
    {
        releasing = true;
        if (maps != null)
        {
            for (int i = 0; i < maps.Length; i++)
            {
                if (maps[i] != null)
                {
                    GameObject.Destroy(maps[i]);
                    maps[i] = null;
                    return true;
                }
            }
        }
        maps = null;
        GameObject.Destroy(gameObject);
        return false;
    }
}
