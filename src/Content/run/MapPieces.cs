/*
 * Turns a finished MapDesign into game objects under one root, as a coroutine that pauses between
 * pieces so the work can be spread out. Pieces tied to a path get their position and turn from At,
 * which reads the same curves the runner follows, while scenery brings its own map-space position.
 * What the player can meet gets a trigger collider here or in ItemBuilder, and the looks helpers
 * add the visible models. Enemies are built inside their zone, because their size depends on how
 * much fire the companion can land there.
 */
using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Everything a run meets, placed from the map design: food, coins, obstacles, gates, jumps, attack zones, enemies, the bridge, scenery.</summary>
public static class MapPieces
{
    /// <summary>The tag of a gate's volume: the character changes the food left on the road by it.</summary>
    public static string GateTag(GateKind kind) => kind switch
    {
        GateKind.Carrot => Tags.GateAttack,
        GateKind.Health => Tags.GateHealth,
        GateKind.Normal => Tags.GateNormal,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no gate of this kind"),
    };

    /// <summary>Map space point and turn of a spot: the path point plus the sideways offset (positive to the right).</summary>
    public static Vector3 At(IReadOnlyList<PathGeometry> paths, int pathIndex, float distance, float offset, out Quaternion rotation)
    {
        // The distance is clamped to the curve, so a value past the end lands on the end point,
        // but the offset is not clamped. A path index outside the list throws.
        return paths[pathIndex].PlaceAt(distance, offset, out rotation);
    }

    /// <summary>Places the pieces under <paramref name="root"/>, sized for <paramref name="tuning"/>, pausing after each one.</summary>
    public static IEnumerator Build(MapDesign design, Transform root, MapManager map, IReadOnlyList<PathGeometry> paths, RunTuning tuning)
    {
        // As in any iterator, nothing here runs until the caller takes the first step, and the map
        // is complete only when the enumerator has run out.
        float itemParentScale = ItemBuilder.ItemParentScale(tuning);
        // With the default tuning this is 3.75 + 0.45 + 0.05 = 4.25, so full-width pieces are 8.5
        // units across.
        float halfWidth = tuning.pathHalfWidth;
        var items = new GameObject("Items", root);
        items.transform.localScale = new Vector3(itemParentScale);
        map.parentItem = items.transform;
        foreach (FoodPlacement f in design.food)
        {
            Vector3 p = At(paths, f.spot.pathIndex, f.spot.distance, f.spot.offset, out _);
            GameObject item = ItemBuilder.BuildItem(items.transform, f.kind, true, tuning);
            // The parent's scale multiplies local positions, so the point is divided by it first:
            // at scale 6.25, a point at 12.5 is stored as 2 and comes out at 12.5 again. The 0.25
            // lift is added before the division and so stays in map units.
            item.transform.localPosition = (p + new Vector3(0f, 0.25f, 0f)) / itemParentScale;
            yield return null;
        }

        var coins = new GameObject("Coins", root);
        foreach (CoinPlacement c in design.coins)
        {
            Vector3 p = At(paths, c.spot.pathIndex, c.spot.distance, c.spot.offset, out Quaternion r);
            GameObject coin = ItemBuilder.BuildCoin(coins.transform, tuning);
            // The coins' parent is not scaled, so the map point goes in undivided.
            coin.transform.localPosition = p;
            coin.transform.localRotation = r;
            yield return null;
        }

        var obstacles = new GameObject("Obstacles", root);
        foreach (ObstaclePlacement o in design.obstacles)
        {
            Vector3 p = At(paths, o.spot.pathIndex, o.spot.distance, o.spot.offset, out Quaternion r);
            var go = new GameObject("Obs" + o.kind, obstacles.transform) { tag = Tags.Obstacle };
            go.transform.localPosition = p;
            go.transform.localRotation = r;
            BoxCollider box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // The size is given in the path frame, and the turn set above makes its x run across
            // the path. Raising the centre by half the height rests the box on the path: a log 0.8
            // high spans 0 to 0.8.
            box.size = o.size;
            box.center = new Vector3(0f, o.size.Y * 0.5f, 0f);
            PieceLooks.Obstacle(o.kind, o.size, go.transform);
            yield return null;
        }

        var gates = new GameObject("Gates", root);
        foreach (GatePlacement g in design.gates)
        {
            Vector3 p = At(paths, g.pathIndex, g.distance, 0f, out Quaternion r);
            var go = new GameObject("Gate" + g.kind, gates.transform) { tag = GateTag(g.kind) };
            go.transform.localPosition = p;
            go.transform.localRotation = r;
            FullWidthTrigger(go, 2.4f, 0.6f, halfWidth);
            PieceLooks.Gate(g.kind, 2f * halfWidth, go.transform);
            // the run camera rides higher than the arch's sides but not its top: fade it as the camera comes through
            CameraFade fade = go.AddComponent<CameraFade>();
            // The fade reaches 1.5 units past the trigger on each side, 5.75 from the centre with
            // the default tuning.
            fade.halfWidth = halfWidth + 1.5f;
            fade.height = 12f;
            // the fade makes the gate a moving part of the map's scenery: it merges its own meshes instead
            go.AddComponent<StaticGeometry>();
            yield return null;
        }

        var jumps = new GameObject("StartFlys", root);
        foreach (StartFlyPlacement s in design.startFlys)
        {
            // Counting back from the end of the built curve keeps the ramp by the gap even when a
            // change to the anchors alters the path's length.
            float d = MapGeometry.FromEnd(paths[s.pathIndex], s.beforeEnd);
            Vector3 p = At(paths, s.pathIndex, d, 0f, out Quaternion r);
            var go = new GameObject("StartFly" + s.pathIndex, jumps.transform) { tag = Tags.StartFly };
            go.transform.localPosition = p;
            go.transform.localRotation = r;
            FullWidthTrigger(go, 2f, 0.6f, halfWidth);
            PieceLooks.Ramp(2f * halfWidth, design.theme, go.transform);
            yield return null;
        }

        var zones = new GameObject("AttackZones", root);
        for (int z = 0; z < design.attackZones.Count; z++)
        {
            AttackZoneDesign zone = design.attackZones[z];
            var zoneGo = new GameObject("Zone" + z, zones.transform);
            // Both edges carry the same tag and the same box; only their names tell the start from
            // the end.
            ZoneEdge(zoneGo.transform, paths, zone.pathIndex, zone.startDistance, "Start", halfWidth);
            ZoneEdge(zoneGo.transform, paths, zone.pathIndex, zone.endDistance, "End", halfWidth);
            PieceLooks.ZoneMarking(paths[zone.pathIndex].curve, zone.startDistance, zone.endDistance, halfWidth, zoneGo.transform);
            yield return null;
            foreach (EnemyPlacement e in zone.enemies)
            {
                // The companion's possible damage is counted from the zone's start to this enemy's
                // own distance, so moving either one can change which enemies look tough.
                BuildEnemy(zoneGo.transform, paths, e, tuning.enemyRadius, CompanionFire.DamageBeforeContact(tuning, zone.startDistance, e.spot.distance, tuning.speedMove));
                yield return null;
            }
        }

        // The bridge belongs to the last path, so the chain must not be empty and should end where
        // the run is meant to finish.
        Vector3 bp = At(paths, paths.Count - 1, MapGeometry.FromEnd(paths[^1], design.bridge.beforeEnd), 0f, out Quaternion br);
        var bridge = new GameObject("Bridge", root) { tag = Tags.Bridge };
        bridge.transform.localPosition = bp;
        bridge.transform.localRotation = br;
        var target = new GameObject("WalkTarget", bridge.transform);
        // Set in world space after the bridge has been placed; the target is its child, so moving
        // the bridge later would drag the target along.
        target.transform.position = design.bridge.walkTarget;
        // Deeper than the other triggers because the runner stops at the path's end. Set 1 unit
        // before it, a depth of 1.5 reaches to 0.25 short of the end, within the player's radius
        // of 0.45.
        FullWidthTrigger(bridge, 3f, 1.5f, halfWidth);
        PieceLooks.Bridge(bridge.transform, target.transform, 2f * halfWidth);
        yield return null;

        var props = new GameObject("Props", root);
        foreach (PropPlacement pr in design.props)
        {
            GameObject prop = PieceLooks.Prop(pr.kind, props.transform);
            // Props are stored in map space already, so no path is looked up, and they get no
            // trigger here.
            prop.transform.localPosition = pr.position;
            prop.transform.localRotation = Quat.Euler(0f, pr.rotationY, 0f);
            prop.transform.localScale = new Vector3(pr.scale);
            yield return null;
        }
    }

    /// <summary>A trigger across the whole lane (the wide side of the steering range included).</summary>
    static void FullWidthTrigger(GameObject go, float height, float depth, float halfWidth)
    {
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The x axis lies across the path only because callers turn the object with the rotation
        // from At.
        box.size = new Vector3(2f * halfWidth, height, depth);
        box.center = new Vector3(0f, height * 0.5f, 0f);
    }

    /// <summary>
    /// Makes one end of an attack zone: a tagged trigger across the lane, centred on the path.
    /// </summary>
    static void ZoneEdge(Transform parent, IReadOnlyList<PathGeometry> paths, int pathIndex, float distance, string name, float halfWidth)
    {
        Vector3 p = At(paths, pathIndex, distance, 0f, out Quaternion r);
        var go = new GameObject(name, parent) { tag = Tags.AttackZone };
        go.transform.position = p;
        go.transform.rotation = r;
        FullWidthTrigger(go, 2.4f, 0.6f, halfWidth);
    }

    // An enemy the companion cannot bring down in time stands bigger, so the player reads it as one to steer around.
    const float ToughEnemyScale = 1.3f;

    /// <summary>
    /// Builds one enemy with its trigger, health and model. companionCanTake is the damage the
    /// companion can deal before contact, and it affects only the model's size.
    /// </summary>
    static void BuildEnemy(Transform parent, IReadOnlyList<PathGeometry> paths, EnemyPlacement e, float radius, float companionCanTake)
    {
        Vector3 p = At(paths, e.spot.pathIndex, e.spot.distance, e.spot.offset, out Quaternion r);
        var go = new GameObject("Enemy" + e.speciesId, parent) { tag = Tags.MonsterEnemyRun };
        go.transform.position = p;
        // enemies face the oncoming runner
        go.transform.rotation = r * Quat.Euler(0f, 180f, 0f);
        SphereCollider c = go.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = radius;
        // Lifting the sphere by its own radius rests it on the ground: 0.8 spans 0 to 1.6.
        c.center = new Vector3(0f, radius, 0f);
        MonsterEnemyRun enemy = go.AddComponent<MonsterEnemyRun>();
        enemy.Hp = e.hp;
        enemy.colider = c;
        GameObject model = Looks.RunEnemy(e.speciesId, go.transform);
        // Health equal to the possible damage still counts as beatable. Over 26 units at speed 9,
        // 7.5 shots a second give about 21 hits, so an enemy with 36 health is drawn bigger.
        if (e.hp > companionCanTake)
        {
            // Only the model grows, along with the health display under it; the collider sits on
            // the parent and keeps its radius, so the room to pass is unchanged.
            model.transform.localScale *= ToughEnemyScale;
        }
        enemy.modelMonster = model;
        enemy.aniEnemy = model.GetComponentInChildren<Animator>(true);

        // The health display is found by child name, so renaming these children in the model
        // leaves the fields null without an error here.
        Transform hp = model.transform.Find("Hp");
        enemy.txtHp = hp?.Find("TxtHp")?.gameObject.GetComponent<TextMesh>();
        enemy.sprHp = hp?.Find("BarHp")?.gameObject.GetComponent<SpriteRenderer>();
    }
}
