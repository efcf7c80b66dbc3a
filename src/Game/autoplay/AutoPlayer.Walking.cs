using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The island player's walk: the stick points at the goal, round every solid thing and every ring that would
// act on its own on the way.
public sealed partial class AutoPlayer
{
    readonly List<Vector3> obstacleCentres = new();
    readonly List<float> obstacleRadii = new();
    readonly List<ShopChangeItem> stallsScratch = new();
    readonly List<ConversionMachineManager> machinesScratch = new();

    /// <summary>Pushes the stick toward <paramref name="goal"/>, round whatever solid thing stands in the way.</summary>
    void WalkTo(GameManager gm, CharacterManager character, Vector3 goal)
    {
        Vector3 at = character.transform.position;
        Vector3 to = Vec.Flat(goal - at);
        float distance = to.Length();
        if (distance < standRadius)
        {
            return;
        }
        Vector3 aim = goal;
        CollectObstacles(gm, goal);
        Vector3 dir = to / distance;
        float nearest = float.MaxValue;
        for (int i = 0; i < obstacleCentres.Count; i++)
        {
            Vector3 c = Vec.Flat(obstacleCentres[i] - at);
            float along = Vector3.Dot(c, dir);
            if (along <= 0f || along >= distance)
            {
                continue;
            }
            Vector3 side = c - dir * along;
            float clearance = obstacleRadii[i] + 0.9f;
            if (side.Length() >= clearance || along >= nearest)
            {
                continue;
            }
            nearest = along;
            // pass on the side the straight line already leans to
            Vector3 away = side.LengthSquared() > 1e-6f ? -Vector3.Normalize(side) : new Vector3(dir.Z, 0f, -dir.X);
            aim = at + c + away * (clearance + 0.6f);
        }
        Vector3 move = Vec.NormalizedOrZero(Vec.Flat(aim - at));
        float speed = Mathf.Clamp(distance / 1.2f, 0.3f, 1f);
        // the runner turns the stick by the camera's heading: undo it here
        Camera cam = Camera.main;
        float yaw = cam != null ? cam.transform.eulerAngles.Y : 0f;
        Vector3 local = Vector3.Transform(move, Quat.AngleAxis(-yaw, Vector3.UnitY));
        islandStick = new Vector2(local.X, local.Z) * speed;
    }

    void CollectObstacles(GameManager gm, Vector3 goal)
    {
        obstacleCentres.Clear();
        obstacleRadii.Clear();
        GameObject island = gm.animalZone;
        zonesScratch.Clear();
        island.GetComponentsInChildren(zonesScratch);
        foreach (StayZone z in zonesScratch)
        {
            // rings that would act on their own are stepped round, unless they are where we are going
            if ((z is BoxFight || z is ShopChangeItem || z is ConvertItem) && Vec.Flat(z.transform.position - goal).LengthSquared() > 0.01f)
            {
                obstacleCentres.Add(z.transform.position);
                obstacleRadii.Add(1.2f);
            }
        }
        // a stall holds its ring and the machine its marker: the solid is the holder
        stallsScratch.Clear();
        island.GetComponentsInChildren(stallsScratch, true);
        machinesScratch.Clear();
        island.GetComponentsInChildren(machinesScratch, true);
        // indexed, as a foreach over the read-only list would allocate its enumerator at every node of every frame
        IReadOnlyList<Transform> children = island.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddSolids(children[i]);
        }
    }

    static bool Holds<T>(Transform t, List<T> parts) where T : Component
    {
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].transform.parent == t)
            {
                return true;
            }
        }
        return false;
    }

    void AddSolids(Transform t)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        if (go.GetComponent<CageMonsterManager>() != null)
        {
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(cageRadius * 1.1f);
            return;
        }
        if (Holds(t, machinesScratch))
        {
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(2.3f);
            return;
        }
        if (go.CompareTag(Tags.WildMonster))
        {
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(2f);
            return;
        }
        if (Holds(t, stallsScratch))
        {
            obstacleCentres.Add(t.position + t.forward * 0.5f);
            obstacleRadii.Add(2.1f);
            return;
        }
        if (go.GetComponent<CapsuleCollider>() != null && go.GetComponentInParent<TrainerManager>() != null)
        {
            // a trainer figure (a trainer's cage was taken above)
            obstacleCentres.Add(t.position);
            obstacleRadii.Add(0.8f);
            return;
        }
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddSolids(children[i]);
        }
    }
}
