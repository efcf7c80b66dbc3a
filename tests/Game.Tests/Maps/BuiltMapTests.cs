/*
 * Builds each map design with MapTemplates.Build and compares the resulting object tree with what
 * MapLayout works out from the same design, so a rule proved on the layout also holds for the map
 * that is played. Every test creates a World first, then builds under an inactive holder and finds
 * the parts by name, such as Items, Coins or Bridge. The placement checks pair children with the
 * design's lists by index, so they depend on the builder keeping the design's order. The last test
 * compares collider sizes with the tuning handed to the builder.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Maps;

/// <summary>The map the runner meets is the map the layout rules check: same curves, same spots.</summary>
public class BuiltMapTests
{
    /// <summary>
    /// Compares by straight-line distance, so the 0.001 unit tolerance covers all three axes
    /// together and not each one separately.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) <= 1e-3f, $"{what}: built at {actual}, the rules checked {expected}");
    }

    // Built under a sleeping holder: the pieces are measured, no run starts.
    static GameObject Build(MapDesign design, int index, RunTuning tuning = null)
    {
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        // A null tuning falls back to RunTuning.Default, the same fallback MapLayout uses, so a
        // build and a layout made without a tuning work from the same numbers.
        return MapTemplates.Build(design, index, holder.transform, tuning ?? RunTuning.Default);
    }

    // a wider lane and bigger bodies than the game's own, so a size the builder took from elsewhere shows
    static readonly RunTuning Roomy = RunTuning.Default with { steerMinLocal = -0.8f, steerMaxLocal = 0.6f, foodRadius = 0.7f, coinRadius = 0.6f, enemyRadius = 1.1f };

    [Theory]
    [MemberData(nameof(MapDesignRulesTests.MapIndices), MemberType = typeof(MapDesignRulesTests))]
    public void Every_textured_surface_and_its_coarser_copies_carry_texture_coordinates(int index)
    {
        var world = World.Create(1);
        GameObject root = Build(MapDesigns.All[index], index);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, true);

        int textured = 0;
        foreach (MeshRenderer r in renderers)
        {
            // Either a texture object or a texture id makes a material count as textured; a
            // renderer with neither needs no coordinates and is skipped.
            if (r.material == null || (r.material.texture == null && r.material.textureId == null))
            {
                continue;
            }
            textured++;
            // Follows the lod links until they run out, so a coarser copy that lost its
            // coordinates fails even when the full mesh has them.
            for (Mesh m = r.mesh; m != null; m = m.lod)
            {
                Assert.True(m.uvs != null && m.uvs.Length == m.vertexCount, $"{r.gameObject.name}: '{m.name}' is drawn textured without texture coordinates");
            }
        }
        // Without this count the test would also pass on a map with no textured renderer, because
        // the loop would have skipped them all.
        Assert.True(textured > 0, "the ground is textured");
    }

    [Theory]
    [MemberData(nameof(MapDesignRulesTests.MapIndices), MemberType = typeof(MapDesignRulesTests))]
    public void The_runner_follows_the_curves_the_rules_checked(int index)
    {
        var world = World.Create(1);
        MapDesign design = MapDesigns.All[index];
        var layout = new MapLayout(design);
        MapManager map = Build(design, index).GetComponent<MapManager>();

        // The counts must agree before the loop uses one index for both lists.
        Assert.Equal(layout.paths.Length, map.pathInMap.Count);
        for (int p = 0; p < layout.paths.Length; p++)
        {
            BezierPath built = map.pathInMap[p].path;
            PathGeometry checkedPath = layout.paths[p];
            Assert.Equal(checkedPath.sampleCount, built.NumPoints);
            // No tolerance is given: the builder has to arrive at the very same samples as the
            // rules, not just a similar curve.
            Assert.Equal(checkedPath.length, built.length);
            for (int k = 0; k < built.NumPoints; k += 7)
            {
                Assert.Equal(checkedPath.Sample(k), built.GetPoint(k));
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapDesignRulesTests.MapIndices), MemberType = typeof(MapDesignRulesTests))]
    public void Every_piece_stands_where_the_rules_placed_it(int index)
    {
        var world = World.Create(1);
        MapDesign design = MapDesigns.All[index];
        var layout = new MapLayout(design);
        Transform root = Build(design, index).transform;

        Transform items = root.Find("Items");
        Assert.Equal(design.food.Count, items.childCount);
        for (int i = 0; i < design.food.Count; i++)
        {
            // A built food item stands 0.25 units above its spot, so that height is taken off
            // before comparing. If the builder's height changes, this number has to change with
            // it.
            Vector3 at = items.GetChild(i).position - new Vector3(0f, 0.25f, 0f);
            Near(layout.Place(design.food[i].spot), at, "food " + i);
        }
        Transform coins = root.Find("Coins");
        Assert.Equal(design.coins.Count, coins.childCount);
        for (int i = 0; i < design.coins.Count; i++)
        {
            Near(layout.Place(design.coins[i].spot), coins.GetChild(i).position, "coin " + i);
        }
        Transform obstacles = root.Find("Obstacles");
        // Obstacles are matched by index, so a builder that added them in another order would show
        // up here as a wrong distance.
        for (int i = 0; i < design.obstacles.Count; i++)
        {
            Near(layout.Place(design.obstacles[i].spot), obstacles.GetChild(i).position, "obstacle " + i);
        }
        Transform zones = root.Find("AttackZones");
        for (int z = 0; z < design.attackZones.Count; z++)
        {
            AttackZoneDesign zone = design.attackZones[z];
            Transform zoneRoot = zones.GetChild(z);
            Near(layout.Place(new PathSpot(zone.pathIndex, zone.startDistance, 0f)), zoneRoot.Find("Start").position, $"zone {z} start");
            for (int e = 0; e < zone.enemies.Count; e++)
            {
                // Enemies are looked up by species id instead of index, so an id has to be unique
                // within its zone for the lookup to reach the right one.
                Near(layout.Place(zone.enemies[e].spot), zoneRoot.Find("Enemy" + zone.enemies[e].speciesId).position, $"zone {z} enemy");
            }
        }
        // For the last path ExitDistance returns the bridge's own distance, which makes this the
        // bridge's spot on the centre line.
        int last = layout.paths.Length - 1;
        Near(layout.Place(new PathSpot(last, layout.ExitDistance(last), 0f)), root.Find("Bridge").position, "bridge");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_volumes_and_bodies_are_sized_by_the_tuning_the_map_was_built_with(bool roomy)
    {
        var world = World.Create(1);
        RunTuning tuning = roomy ? Roomy : RunTuning.Default;
        Transform root = Build(MapDesigns.All[0], 0, tuning).transform;

        var boxes = new List<BoxCollider>();
        foreach (string part in new[] { "Gates", "StartFlys", "AttackZones" })
        {
            root.Find(part).gameObject.GetComponentsInChildren(boxes, true);
            Assert.NotEmpty(boxes);
            foreach (BoxCollider box in boxes)
            {
                // A box size runs from edge to edge, hence twice the half width; the last argument
                // compares to four decimal places.
                Assert.Equal(2f * tuning.pathHalfWidth, box.size.X, 4);
            }
        }
        Assert.Equal(2f * tuning.pathHalfWidth, root.Find("Bridge").gameObject.GetComponent<BoxCollider>().size.X, 4);

        Transform food = root.Find("Items").GetChild(0);
        // The collider's radius is in the item's local units, so the world scale is applied first:
        // at a scale of 0.5 a radius of 1.4 is needed to give 0.7.
        Assert.Equal(tuning.foodRadius, food.gameObject.GetComponent<SphereCollider>().radius * food.lossyScale.X, 4);
        Assert.Equal(2f * tuning.coinRadius, root.Find("Coins").GetChild(0).gameObject.GetComponent<BoxCollider>().size.X, 4);
        var enemies = new List<MonsterEnemyRun>();
        root.gameObject.GetComponentsInChildren(enemies, true);
        Assert.NotEmpty(enemies);
        foreach (MonsterEnemyRun e in enemies)
        {
            // The cast is part of the check: an enemy whose collider is not a sphere fails here
            // too.
            Assert.Equal(tuning.enemyRadius, ((SphereCollider)e.colider).radius, 4);
        }
    }
}
