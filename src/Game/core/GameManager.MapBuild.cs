using Feedlings.Platform;

namespace Feedlings;

// A reset's new map, built a slice a step behind the overlay and shown at a fixed step.
public sealed partial class GameManager
{
    /// <summary>Steps after a reset at which its newly built map is shown, the overlay still covering the screen.</summary>
    public const int MapBuildSteps = 30;

    // a slice of the map's build per step: the whole build in one step costs several milliseconds and megabytes;
    // slices this short spread it over about ten of the thirty steps, none allocating a megabyte
    const double MapBuildBudgetMilliseconds = 0.4;

    // steps before the first slice whose collections carry what play left young to the oldest generation
    const int PlayLeftoverCollections = 2;

    /// <summary>
    /// The young generations are collected on the reset's two steps after its own and after each slice of its new
    /// map, so each collection copies what one slice keeps rather than the whole map at once (the game and its
    /// measures; tests leave it off, their process's heap being shared by the tests beside them).
    /// </summary>
    public bool collectWhileBuilding;

    TemplateBuild mapBuilding;
    int mapBuildingIndex;
    int mapBuildingStep;
    FrameLoop mapBuildLoop;

    /// <summary>True while a reset's new map is being built behind the overlay (no map shown, the runner at its start).</summary>
    public bool isBuildingMap => mapBuilding != null;

    // The old map and the other islands go now, as they would for a map shown at once, and the runner
    // waits where the new map starts: left on the old island it would walk into it again.
    void BeginMapBuild(int index)
    {
        saveMapRun?.SetActive(false);
        saveMapRun = null;
        HideIslandsBut(index);
        mapBuilding = dataGame.MapRun[index].BeginSliced(posMapRun);
        mapBuilding.Step(0.0);
        mapBuilding.root?.GetComponent<MapManager>()?.PlaceRunnerAtStart();
        mapBuildingIndex = index;
        mapBuildingStep = 0;
        mapBuildLoop ??= new FrameLoop(StepMapBuild);
        StartRoutine(mapBuildLoop);
    }

    bool StepMapBuild()
    {
        if (mapBuilding == null)
        {
            return false;
        }
        // the first call comes on the reset's own step, which has the overlay and the home panel to show; the next two
        // build nothing: their collections take what play left young up a generation each, so no slice's step pays for it
        mapBuildingStep++;
        if (mapBuildingStep == 1)
        {
            return true;
        }
        if (mapBuildingStep <= 1 + PlayLeftoverCollections)
        {
            CollectYoungIfAsked();
            return true;
        }
        if (mapBuildingStep < MapBuildSteps)
        {
            if (!mapBuilding.isBuilt)
            {
                mapBuilding.Step(MapBuildBudgetMilliseconds);
                CollectYoungIfAsked();
            }
            return true;
        }
        FinishMapBuild();
        return false;
    }

    void CollectYoungIfAsked()
    {
        if (collectWhileBuilding)
        {
            HeapCollections.CollectYoung();
        }
    }

    /// <summary>Builds what is left of a reset's new map, if one is under way, and shows it now.</summary>
    public void FinishMapBuild()
    {
        if (mapBuilding == null)
        {
            return;
        }
        TemplateBuild building = mapBuilding;
        mapBuilding = null;
        GameObject built = building.Finish();
        MapRunLoaded[mapBuildingIndex] = built;
        ShowMap(mapBuildingIndex, built);
    }
}
