using Feedlings.Platform;

namespace Feedlings;

// Which run map shows and showing it: made at once, woken from those built while loading, and those left over released.
public sealed partial class GameManager
{
    public void LoadMapRun() => LoadMapRun(false);

    /// <summary>
    /// Picks and shows the run map; behind the reset's overlay a map not yet made is built over
    /// <see cref="MapBuildSteps"/> steps and shown on the last, always at that step so play stays repeatable.
    /// </summary>
    void LoadMapRun(bool behindOverlay)
    {
        FinishMapBuild();
        // the coin counter's texts for this run and well beyond, made while the map loads rather than per coin
        NumberText.Prepare(InfoPlayer.MoneyPlayer + CoinTextHeadroom);
        int maps = dataGame.MapRun.Length;
        if (InfoPlayer.FirstGame != 0)
        {
            rdIdMap = Rng.Range(0, maps);
        }
        else
        {
            // the very first run always uses the gentle first map
            rdIdMap = 0;
            InfoPlayer.FirstGame = 1;
            PlayerPrefs.SetInt(PrefKeys.FirstGame, 1);
        }
        if (firstMapShown >= 0 && firstMapShown < maps)
        {
            rdIdMap = firstMapShown;
            firstMapShown = -1;
        }
        if (behindOverlay && MapRunLoaded[rdIdMap] == null)
        {
            BeginMapBuild(rdIdMap);
            return;
        }
        ShowMap(rdIdMap);
    }

    /// <summary>Shows map <paramref name="index"/>, instantiating it the first time.</summary>
    public void ShowMap(int index)
    {
        if (mapBuilding != null)
        {
            FinishMapBuild();
            if (index == rdIdMap)
            {
                return;
            }
        }
        rdIdMap = index;
        saveMapRun?.SetActive(false);
        if (MapRunLoaded[index] != null)
        {
            saveMapRun = MapRunLoaded[index];
        }
        else
        {
            saveMapRun = Prepared(index) ?? dataGame.MapRun[index].Instantiate(posMapRun);
            MapRunLoaded[index] = saveMapRun;
        }
        ShowIsland(index, saveMapRun.GetComponent<MapManager>());
        saveMapRun.SetActive(true);
    }

    // A map built while the loading bar filled wakes here, under the maps' origin, as an instantiated one would.
    GameObject Prepared(int index)
    {
        GameObject map = PreparedMaps.instance?.Take(index);
        if (map == null)
        {
            return null;
        }
        map.transform.SetParent(posMapRun, false);
        map.SetActive(true);
        return map;
    }

    // A map built behind the overlay wakes as an instantiated one does: before its island is chosen.
    void ShowMap(int index, GameObject built)
    {
        rdIdMap = index;
        saveMapRun?.SetActive(false);
        saveMapRun = built;
        built.SetActive(true);
        ShowIsland(index, built.GetComponent<MapManager>());
    }

    FrameLoop preparedRelease;
    bool preparedReleaseBegun;

    // The maps built during the loading bar and not shown go one a step from the next step on: together they cost
    // milliseconds, on top of this first step's own start-up.
    void ReleasePreparedMaps()
    {
        PreparedMaps prepared = PreparedMaps.instance;
        if (prepared == null)
        {
            return;
        }
        prepared.BeginRelease();
        preparedReleaseBegun = false;
        preparedRelease ??= new FrameLoop(ReleaseNextPreparedMap);
        StartRoutine(preparedRelease);
    }

    bool ReleaseNextPreparedMap()
    {
        if (!preparedReleaseBegun)
        {
            preparedReleaseBegun = true;
            return true;
        }
        PreparedMaps prepared = PreparedMaps.instance;
        return prepared != null && prepared.ReleaseNext();
    }
}
