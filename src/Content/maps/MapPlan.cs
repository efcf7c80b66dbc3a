using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// The level designer's notebook for one map: lines of food and coins, obstacles, gates, attack zones
/// and scenery written as short calls along the paths, then bound into a <see cref="MapDesign"/>.
/// The notebook spaces and clears things by the game's own tuning: a design is fixed data, which the map rules
/// then hold to whatever tuning a check tries.
/// </summary>
internal sealed class MapPlan
{
    readonly List<PathDesign> paths;
    readonly PathGeometry[] geometry;
    readonly List<FoodPlacement> food = new();
    readonly List<CoinPlacement> coins = new();
    readonly List<ObstaclePlacement> obstacles = new();
    readonly List<GatePlacement> gates = new();
    readonly List<AttackZoneDesign> zones = new();
    readonly List<PropPlacement> props = new();
    readonly int seed;

    public MapPlan(List<PathDesign> paths, int seed)
    {
        this.paths = paths;
        this.seed = seed;
        geometry = MapGeometry.Sample(paths);
    }

    // Gap between the items of one food line; the gentle map spreads them a little.
    public float foodSpacing = RunTuning.Default.foodSpacing;

    /// <summary>A row of food at one sideways offset, one item per kind given, starting at <paramref name="from"/>.</summary>
    public MapPlan Food(int path, float from, float offset, params TypeItem[] kinds)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            food.Add(new FoodPlacement(new PathSpot(path, from + i * foodSpacing, offset), kinds[i]));
        }
        return this;
    }

    /// <summary>A row of coins; <paramref name="drift"/> moves each next coin sideways, for lines that lead across the lane.</summary>
    public MapPlan Coins(int path, float from, float offset, int count, float drift = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            coins.Add(new CoinPlacement(new PathSpot(path, from + i * RunTuning.Default.coinSpacing, offset + i * drift)));
        }
        return this;
    }

    public MapPlan Obstacle(int path, float distance, float offset, ObstacleKind kind)
    {
        obstacles.Add(new ObstaclePlacement(new PathSpot(path, distance, offset), kind, ObstaclePlacement.DefaultSize(kind)));
        return this;
    }

    public MapPlan Gate(int path, float distance, GateKind kind)
    {
        gates.Add(new GatePlacement(path, distance, kind));
        return this;
    }

    /// <summary>An attack stretch; the enemies (species, health, sideways offset) stand just before its end.</summary>
    public MapPlan AttackZone(int path, float start, float end, params (int species, float hp, float offset)[] enemies)
    {
        var list = new List<EnemyPlacement>(enemies.Length);
        for (int i = 0; i < enemies.Length; i++)
        {
            var spot = new PathSpot(path, end - RunTuning.Default.enemyBeforeZoneEnd, enemies[i].offset);
            list.Add(new EnemyPlacement(enemies[i].species, enemies[i].hp, spot));
        }
        zones.Add(new AttackZoneDesign(path, start, end, list));
        return this;
    }

    /// <summary>
    /// Scenery on both sides of a run path between two distances, roughly every <paramref name="every"/> units,
    /// from <paramref name="near"/> to <paramref name="far"/> units beyond the path's edge.
    /// </summary>
    public MapPlan Scatter(int path, float from, float to, float every, float near, float far, params PropKind[] kinds)
    {
        PathGeometry g = geometry[path];
        to = MathF.Min(to, g.length);
        int row = 0;
        for (float s = from; s <= to; s += every, row++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                int key = path * 10007 + row * 2 + (side > 0 ? 1 : 0);
                PropKind kind = kinds[(int)(Hash01(seed, key, 1) * kinds.Length) % kinds.Length];
                float scale = 0.8f + 0.5f * Hash01(seed, key, 2);
                float along = Math.Clamp(s + (Hash01(seed, key, 3) - 0.5f) * every * 0.6f, 0f, g.length);
                float radius = PropPlacement.BaseRadius(kind) * scale;
                float lateral = RunTuning.Default.pathHalfWidth + radius + near + (far - near) * Hash01(seed, key, 4);
                Vector3 at = g.PlaceAt(along, side * lateral);
                props.Add(new PropPlacement(kind, new Vector3(at.X, 0f, at.Z), 360f * Hash01(seed, key, 5), scale));
            }
        }
        return this;
    }

    /// <summary>A fence along one side of a run path, each segment turned along the path.</summary>
    public MapPlan Fence(int path, float from, float to, int side)
    {
        PathGeometry g = geometry[path];
        float lateral = RunTuning.Default.pathHalfWidth + PropPlacement.BaseRadius(PropKind.Fence) + 0.3f;
        for (float s = from; s <= to; s += 2f)
        {
            Vector3 at = g.PlaceAt(s, MathF.Sign(side) * lateral);
            props.Add(new PropPlacement(PropKind.Fence, new Vector3(at.X, 0f, at.Z), g.HeadingAt(s), 1f));
        }
        return this;
    }

    /// <summary>
    /// Binds the notebook: a fly start before every gap, the bridge across the end of the last path with
    /// the walk ending <paramref name="walkBeyond"/> units past it, and the island <paramref name="islandBeyond"/> units past the end.
    /// </summary>
    public MapDesign Build(string name, MapTheme theme, bool gentle, float walkBeyond, float islandBeyond)
    {
        var startFlys = new List<StartFlyPlacement>();
        for (int i = 0; i + 1 < paths.Count; i++)
        {
            if (!paths[i].isFly && paths[i + 1].isFly)
            {
                startFlys.Add(new StartFlyPlacement(i, RunTuning.Default.startFlyBeforeEnd));
            }
        }
        PathGeometry lastPath = geometry[geometry.Length - 1];
        Vector3 end = lastPath.PointAt(lastPath.length);
        float heading = lastPath.HeadingAt(lastPath.length);
        Vector3 forward = PathGeometry.ForwardOf(heading);
        return new MapDesign
        {
            name = name,
            theme = theme,
            gentle = gentle,
            paths = paths,
            food = food,
            coins = coins,
            obstacles = obstacles,
            gates = gates,
            startFlys = startFlys,
            attackZones = zones,
            props = props,
            bridge = new BridgeDesign(RunTuning.Default.bridgeBeforeEnd, end + forward * walkBeyond),
            posAnimalZone = new IslandSpot(end + forward * islandBeyond, heading),
        };
    }

    // A stable hash in [0, 1): the same map always gets the same scenery.
    static float Hash01(int a, int b, int c)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h >> 8) / 16777216f;
        }
    }
}
