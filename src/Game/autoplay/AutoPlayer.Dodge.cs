using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The steering player's eyes for danger: it keeps out of the way of standing enemies and, when it can, of obstacles.
public sealed partial class AutoPlayer
{
    /// <summary>How far ahead (world units) standing enemies are steered around.</summary>
    public float enemyLookAheadUnits = 24f;
    /// <summary>How far ahead (world units) obstacles are steered around.</summary>
    public float obstacleLookAheadUnits = 10f;
    /// <summary>Room (world units) kept between the character's and an enemy's contact volumes.</summary>
    public float enemyMargin = 0.25f;

    // Lane offsets tried across the runner's steering clamp.
    const int Candidates = 51;
    // Passing a standing enemy loses the run, an obstacle costs one item: so many lane widths of detour each is worth.
    const float EnemyCost = 1000f;
    const float EnemyHealthCost = 10f;
    const float ObstacleCost = 0.5f;

    readonly List<MonsterEnemyRun> enemies = new();
    readonly List<BoxCollider> obstacles = new();
    MapManager scannedMap;

    /// <summary>The lane offset (local units) nearest <paramref name="wanted"/> that keeps clear of standing enemies and obstacles ahead.</summary>
    float Dodge(MapManager map, CharacterControlerPlayer runner, float wanted)
    {
        if (scannedMap != map)
        {
            ScanMap(map);
        }
        Vector3 pos = runner.transform.position;
        Vector3 forward = runner.transform.forward;
        Vector3 right = Vec.NormalizedOrZero(runner.transform.TransformDirection(Vector3.UnitY));
        float scale = runner.transform.lossyScale.Y;
        float best = wanted;
        float bestCost = float.MaxValue;
        for (int c = 0; c < Candidates; c++)
        {
            float offset = runner.laneMin + (runner.laneMax - runner.laneMin) * c / (Candidates - 1);
            float cost = MathF.Abs(offset - wanted);
            cost = AddEnemyCost(cost, offset, pos, forward, right, scale);
            cost = AddObstacleCost(cost, offset, pos, forward, right, scale);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = offset;
            }
        }
        return best;
    }

    // a new map: its enemies, and of its boxes the obstacles the character is stunned by
    void ScanMap(MapManager map)
    {
        scannedMap = map;
        enemies.Clear();
        obstacles.Clear();
        map.gameObject.GetComponentsInChildren(enemies, true);
        map.gameObject.GetComponentsInChildren(obstacles, true);
        for (int i = obstacles.Count - 1; i >= 0; i--)
        {
            if (!obstacles[i].CompareTag(Tags.Obstacle))
            {
                obstacles.RemoveAt(i);
            }
        }
    }

    // the cost of passing each standing enemy ahead that this lane offset runs into, added in the map's order
    float AddEnemyCost(float cost, float offset, Vector3 pos, Vector3 forward, Vector3 right, float scale)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            MonsterEnemyRun e = enemies[i];
            if (e.colider == null || !e.colider.enabled || !e.gameObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 d = e.transform.position - pos;
            float ahead = Vector3.Dot(d, forward);
            if (ahead < -1f || ahead > enemyLookAheadUnits)
            {
                continue;
            }
            float clear = (enemyRadius + playerRadius + enemyMargin) / scale;
            if (MathF.Abs(offset - Vector3.Dot(d, right) / scale) < clear)
            {
                cost += EnemyCost + EnemyHealthCost * e.hp;
            }
        }
        return cost;
    }

    // the cost of each obstacle just ahead that this lane offset runs into
    float AddObstacleCost(float cost, float offset, Vector3 pos, Vector3 forward, Vector3 right, float scale)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            BoxCollider box = obstacles[i];
            if (!box.gameObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 d = box.transform.position - pos;
            float ahead = Vector3.Dot(d, forward);
            if (ahead < -1f || ahead > obstacleLookAheadUnits)
            {
                continue;
            }
            float clear = (0.5f * box.size.X + playerRadius + 0.1f) / scale;
            if (MathF.Abs(offset - Vector3.Dot(d, right) / scale) < clear)
            {
                cost += ObstacleCost;
            }
        }
        return cost;
    }
}
