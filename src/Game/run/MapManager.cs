using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A run map: its paths in running order, its items, and where the island stands while it is shown. Showing
/// the map registers it with the game and puts the runner at the start of its first path; hiding it resets
/// every item that started while it was the current map.
/// </summary>
public sealed class MapManager : Behaviour
{
    public List<ItemManager> listItemInMap = new();
    public Transform parentItem;
    public Action actionResetItem;
    public List<PathCreator> pathInMap = new();
    public Transform posAnimalZone;

    public override void OnEnable()
    {
        GameManager gm = GameManager.instance;
        gm.mapRunManager = this;
        LoadPosEnimalZone();
        PlaceRunnerAtStart();
    }

    /// <summary>Puts the runner at the start of this map's first path (also while the map is still being built).</summary>
    public void PlaceRunnerAtStart()
    {
        GameManager gm = GameManager.instance;
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner == null || pathInMap.Count == 0)
        {
            return;
        }
        // looping here, unlike the runner's own stop at the end: an offset longer than the path wraps round
        BezierPath first = pathInMap[0].path;
        float offset = gm.offsetFisrtMapRun;
        runner.transform.position = first.GetPointAtDistance(offset, EndOfPathInstruction.Loop);
        runner.transform.rotation = first.GetRotationAtDistance(offset, EndOfPathInstruction.Loop);
        runner.currentPath = pathInMap[0];
    }

    public override void OnDisable()
    {
        actionResetItem?.Invoke();
    }

    /// <summary>Moves the island to this map's spot and lets the trainer cages put their monsters back.</summary>
    public void LoadPosEnimalZone()
    {
        GameManager gm = GameManager.instance;
        if (gm.animalZone != null && posAnimalZone != null)
        {
            gm.animalZone.transform.SetPositionAndRotation(posAnimalZone.position, posAnimalZone.rotation);
        }
        gm.actionSetPosMonsterCageWhenLoadMap?.Invoke();
    }

    /// <summary>Resets every registered item now, as hiding the map does.</summary>
    public void EventResetMap()
    {
        actionResetItem?.Invoke();
    }
}
