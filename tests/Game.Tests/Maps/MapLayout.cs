using System.Numerics;
using Feedlings.Content;

namespace Feedlings.Game.Tests.Maps;

/// <summary>A design with its paths sampled once, for the rule checks.</summary>
public sealed class MapLayout
{
    public MapLayout(MapDesign map, RunTuning tuning = null)
    {
        this.map = map;
        this.tuning = tuning ?? RunTuning.Default;
        paths = MapGeometry.Sample(map.paths);
    }

    public MapDesign map { get; }

    /// <summary>The numbers the rules hold the design to: the game's own unless a check tries others.</summary>
    public RunTuning tuning { get; }

    /// <summary>
    /// Uses the same indices as map.paths, which lets callers read a design path and its samples
    /// side by side.
    /// </summary>
    public PathGeometry[] paths { get; }

    public Vector3 Place(PathSpot spot) => MapGeometry.WorldPosition(paths, spot);

    /// <summary>Order along the whole run: path index first, then distance.</summary>
    public static int Compare(int pathA, float distanceA, int pathB, float distanceB)
    {
        // Distance matters only within one path: path 1 at 5 comes after path 0 at 80.
        return pathA != pathB ? pathA.CompareTo(pathB) : distanceA.CompareTo(distanceB);
    }

    /// <summary>Where the run path's last volume (fly start or bridge) sits, or its end when it has none.</summary>
    public float ExitDistance(int pathIndex)
    {
        // The index must name an existing path; callers check it first.
        PathGeometry p = paths[pathIndex];
        // The last path ends at the bridge, so fly starts are not consulted for it. On other paths
        // the first matching fly start decides.
        if (pathIndex == paths.Length - 1)
        {
            return MapGeometry.FromEnd(p, map.bridge.beforeEnd);
        }
        foreach (StartFlyPlacement s in map.startFlys)
        {
            if (s.pathIndex == pathIndex)
            {
                return MapGeometry.FromEnd(p, s.beforeEnd);
            }
        }
        return p.length;
    }

    /// <summary>Every full-width volume as (path, distance, what).</summary>
    public List<(int path, float distance, string what)> Bands()
    {
        var bands = new List<(int, float, string)>();
        foreach (GatePlacement g in map.gates)
        {
            bands.Add((g.pathIndex, g.distance, "gate " + g.kind));
        }
        foreach (StartFlyPlacement s in map.startFlys)
        {
            // A fly start on a missing path is skipped because reading its length would throw;
            // MapRuleChecker.FlyStarts reports it instead.
            if (s.pathIndex >= 0 && s.pathIndex < paths.Length)
            {
                bands.Add((s.pathIndex, MapGeometry.FromEnd(paths[s.pathIndex], s.beforeEnd), "fly start"));
            }
        }
        foreach (AttackZoneDesign z in map.attackZones)
        {
            bands.Add((z.pathIndex, z.startDistance, "attack zone start"));
            bands.Add((z.pathIndex, z.endDistance, "attack zone end"));
        }
        int last = paths.Length - 1;
        bands.Add((last, MapGeometry.FromEnd(paths[last], map.bridge.beforeEnd), "bridge"));
        return bands;
    }

    /// <summary>Everything solid or collectable on the path, with its contact radius.</summary>
    public List<(PathSpot spot, float radius, string what)> Bodies()
    {
        var bodies = new List<(PathSpot, float, string)>();
        foreach (FoodPlacement f in map.food)
        {
            bodies.Add((f.spot, tuning.foodRadius, "food " + f.kind));
        }
        foreach (CoinPlacement c in map.coins)
        {
            bodies.Add((c.spot, tuning.coinRadius, "coin"));
        }
        foreach (ObstaclePlacement o in map.obstacles)
        {
            bodies.Add((o.spot, 0.5f * MathF.Max(o.size.X, o.size.Z), "obstacle " + o.kind));
        }
        foreach (AttackZoneDesign z in map.attackZones)
        {
            foreach (EnemyPlacement e in z.enemies)
            {
                bodies.Add((e.spot, tuning.enemyRadius, "enemy " + e.speciesId));
            }
        }
        return bodies;
    }
}
