/*
 * Enabling a map makes it the current run map, moves the island to its anchor and puts the runner
 * on its first path.
 */
using Feedlings.Platform;

namespace Feedlings;

/// <summary>A run map: its paths in running order and where the island sits while it is shown.</summary>
public sealed class MapManager : Behaviour
{
    public List<PathCreator> pathInMap = new();
    public Transform posAnimalZone;

    public override void OnEnable()
    {
        GameManager gm = GameManager.instance;
        // Without a game manager nothing is placed, and the map stays unregistered until it is
        // enabled again.
        if (gm == null)
        {
            return;
        }
        // Items look the map up here to join its reset and to find their parent when dropped.
        gm.mapRunManager = this;
        if (gm.animalZone != null && posAnimalZone != null)
        {
            gm.animalZone.transform.SetPositionAndRotation(posAnimalZone.position, posAnimalZone.rotation);
        }
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner != null && pathInMap.Count > 0)
        {
            BezierPath first = pathInMap[0].path;
            // Loop wraps an offset longer than the path back round from its start.
            runner.transform.position = first.GetPointAtDistance(gm.offsetFisrtMapRun, EndOfPathInstruction.Loop);
            runner.transform.rotation = first.GetRotationAtDistance(gm.offsetFisrtMapRun, EndOfPathInstruction.Loop);
            runner.currentPath = pathInMap[0];
        }
    }
}
