/*
 * Checks that the map rules report the faults they exist for. Break takes the first built-in map,
 * applies one named fault and returns the altered design; AllRules lays that design out and
 * gathers the messages of the rule checkers into one list; the theory then looks for a fragment of
 * the expected message. Further tests bend the second map or swap in hand-built paths, some
 * calling a single checker directly. The built-in maps are shared between tests, so edits go
 * through with-expressions and copied lists and leave the source design alone. The untouched first
 * map must give no messages at all.
 */
using System.Numerics;
using Feedlings.Content;

namespace Feedlings.Game.Tests.Maps;

/// <summary>
/// Careless edits to a good map, each of which the rules must catch: proof that the rule tests
/// over the real maps would fail for the faults they are there to stop.
/// </summary>
public class MapRuleFixtureTests
{
    /// <summary>
    /// Faults are written against this map's own layout, so indexes such as paths[2] or food[5] and
    /// the distances in Break depend on it. Reordering its lists or the maps in All can turn a
    /// fault into a different one.
    /// </summary>
    static MapDesign Meadow => MapDesigns.All[0];

    /// <summary>
    /// An empty result means that no rule was broken. The checkers share one layout, and one fault
    /// may draw messages from several of them. A checker left out here is not run by the theory or
    /// by the untouched-map test.
    /// </summary>
    static List<string> AllRules(MapDesign map)
    {
        var layout = new MapLayout(map);
        var all = new List<string>();
        all.AddRange(MapRuleChecker.Paths(layout));
        all.AddRange(MapRuleChecker.Duration(layout));
        all.AddRange(MapRuleChecker.Separation(layout));
        all.AddRange(MapRuleChecker.Counts(layout));
        all.AddRange(MapRuleChecker.Reach(layout));
        all.AddRange(MapRuleChecker.FoodAndCoinLines(layout));
        all.AddRange(MapRuleChecker.Overlaps(layout));
        all.AddRange(MapRuleChecker.Obstacles(layout));
        all.AddRange(MapRuleChecker.Gates(layout));
        all.AddRange(MapRuleChecker.FlyStarts(layout));
        all.AddRange(MapRuleChecker.AttackZones(layout));
        all.AddRange(MapRuleChecker.CarelessRun(layout));
        all.AddRange(MapRuleChecker.BridgeAndIsland(layout));
        all.AddRange(MapRuleChecker.Props(layout));
        return all;
    }

    /// <summary>
    /// Makes a new list holding the same elements. A with-expression on the map copies only the
    /// reference to a list, so writing to a list without this step would reach into the shared
    /// built-in map.
    /// </summary>
    static List<T> Copy<T>(IReadOnlyList<T> list) => new(list);

    /// <summary>
    /// Each case makes one edit and returns a new design. The names must match the first argument
    /// of the theory's rows exactly.
    /// </summary>
    static MapDesign Break(string fault)
    {
        MapDesign m = Meadow;
        switch (fault)
        {
            case "food on the centre line":
            {
                List<FoodPlacement> food = Copy(m.food);
                // Two nested with-expressions are needed because the offset sits inside the spot:
                // the inner one makes the new spot, the outer one the new placement, and the rest
                // of the item stays the same.
                food[0] = food[0] with { spot = food[0].spot with { offset = 0.3f } };
                return m with { food = food };
            }
            case "a lone food item":
            {
                List<FoodPlacement> food = Copy(m.food);
                // Added far enough from other food to form a line of its own, hence the expected
                // "a food line of 1".
                food.Add(new FoodPlacement(new PathSpot(2, 108f, 2f), TypeItem.Meat));
                return m with { food = food };
            }
            case "coins laid out as food":
            {
                List<FoodPlacement> food = Copy(m.food);
                food[3] = food[3] with { kind = TypeItem.Money };
                return m with { food = food };
            }
            case "a coin on a food item":
            {
                List<CoinPlacement> coins = Copy(m.coins);
                FoodPlacement f = m.food[5];
                // Reuses the food's path and offset and moves only 0.5 along, so the two are half
                // a unit apart where the rule asks for more.
                coins.Add(new CoinPlacement(f.spot with { distance = f.spot.distance + 0.5f }));
                return m with { coins = coins };
            }
            case "a gap between paths":
            {
                List<PathDesign> paths = Copy(m.paths);
                var shifted = new List<Vector3>();
                foreach (Vector3 a in paths[2].anchors)
                {
                    // Moving every anchor by the same 0.5 keeps the shape of path 2 and breaks
                    // only its joints, which is why the message reads exactly 0.50 units.
                    shifted.Add(a + new Vector3(0.5f, 0f, 0f));
                }
                paths[2] = paths[2] with { anchors = shifted };
                return m with { paths = paths };
            }
            case "two fly paths in a row":
            {
                List<PathDesign> paths = Copy(m.paths);
                // Path 1 is already a fly path, so flagging path 2 as well breaks the alternation
                // of run and fly without touching any anchor.
                paths[2] = paths[2] with { isFly = true };
                return m with { paths = paths };
            }
            case "a fly path that swerves":
            {
                List<PathDesign> paths = Copy(m.paths);
                var anchors = Copy(paths[1].anchors);
                // Shifts a single anchor sideways, so the path bends; shifting them all would only
                // open a gap at the ends.
                anchors[4] += new Vector3(1f, 0f, 0f);
                paths[1] = paths[1] with { anchors = anchors };
                return m with { paths = paths };
            }
            case "a run path that climbs":
            {
                List<PathDesign> paths = Copy(m.paths);
                var anchors = Copy(paths[4].anchors);
                anchors[3] += new Vector3(0f, 1f, 0f);
                paths[4] = paths[4] with { anchors = anchors };
                return m with { paths = paths };
            }
            case "an enemy too tough to shoot down":
                // Raises the health to be shot away while the zone keeps its length. The next case
                // does the reverse, cutting the zone to its last 6 units with the health
                // unchanged, so both expect the same message.
                return m with { attackZones = ReplaceZone(m, 1, z => z with { enemies = Retune(z.enemies, 40f) }) };
            case "an attack zone too short":
                return m with { attackZones = ReplaceZone(m, 0, z => z with { startDistance = z.endDistance - 6f }) };
            case "enemies on a bend":
            {
                // Path 0 turns between 34 and 58 units.
                var zones = Copy(m.attackZones);
                // The zone runs from 40 to 62 and the bend ends at 58, so 18 of its 22 units lie
                // on the turn. Food and coins on path 0 are removed below so that they cannot
                // clash with the new zone.
                zones[0] = new AttackZoneDesign(0, 40f, 62f, new[] { new EnemyPlacement(2, 1f, new PathSpot(0, 60f, 0f)) });
                return m with { attackZones = zones, food = Without(m.food, 0), coins = Without(m.coins, 0) };
            }
            case "overlapping attack zones":
            {
                var zones = Copy(m.attackZones);
                // Relies on the map already having a zone on path 6 that reaches into 70 to 100;
                // if that one moves away, this zone overlaps nothing.
                zones.Add(new AttackZoneDesign(6, 70f, 100f, new[] { new EnemyPlacement(1, 1f, new PathSpot(6, 98f, 2.4f)) }));
                return m with { attackZones = zones };
            }
            case "an obstacle across the lane":
            {
                List<ObstaclePlacement> obs = Copy(m.obstacles);
                obs[0] = obs[0] with { spot = obs[0].spot with { offset = 0f }, size = new Vector3(4.5f, 1f, 1f) };
                return m with { obstacles = obs };
            }
            case "an obstacle guarding nothing":
            {
                List<ObstaclePlacement> obs = Copy(m.obstacles);
                // Mirrors the obstacle to the other side of the lane, away from the food it stood
                // by. With an offset of 0 this would change nothing.
                obs[0] = obs[0] with { spot = obs[0].spot with { offset = -obs[0].spot.offset } };
                return m with { obstacles = obs };
            }
            case "an obstacle hanging over a gap":
            {
                List<ObstaclePlacement> obs = Copy(m.obstacles);
                obs.Add(new ObstaclePlacement(new PathSpot(1, 20f, 1.5f), ObstacleKind.Crate, ObstaclePlacement.DefaultSize(ObstacleKind.Crate)));
                return m with { obstacles = obs };
            }
            case "a missing gate":
            {
                var gates = new List<GatePlacement>();
                foreach (GatePlacement g in m.gates)
                {
                    if (g.kind != GateKind.Health)
                    {
                        gates.Add(g);
                    }
                }
                return m with { gates = gates };
            }
            case "a gate with no food left to change":
            {
                List<GatePlacement> gates = Copy(m.gates);
                // FindIndex gives -1 when no Normal gate exists, and the next line then throws, so
                // the test fails loudly instead of checking an unbroken map.
                int i = gates.FindIndex(g => g.kind == GateKind.Normal);
                gates[i] = gates[i] with { distance = 128f };
                return m with { gates = gates };
            }
            case "food before the runner starts":
            {
                List<FoodPlacement> food = Copy(m.food);
                food[0] = food[0] with { spot = food[0].spot with { distance = 3f } };
                return m with { food = food };
            }
            case "food past the bridge":
            {
                List<FoodPlacement> food = Copy(m.food);
                food.Add(new FoodPlacement(new PathSpot(6, 133f, 2f), TypeItem.Pig));
                return m with { food = food };
            }
            case "a fly start in the middle of a path":
            {
                List<StartFlyPlacement> starts = Copy(m.startFlys);
                starts[0] = starts[0] with { beforeEnd = 40f };
                return m with { startFlys = starts };
            }
            case "a tree on the path":
            {
                List<PropPlacement> props = Copy(m.props);
                // Props hold world positions rather than path spots, so the unbroken layout is
                // used to turn a spot on path 4 into one. The height is then set to 0 to stand the
                // tree on the ground.
                Vector3 onPath = new MapLayout(m).paths[4].PlaceAt(60f, 3f);
                props.Add(new PropPlacement(PropKind.Tree, onPath with { Y = 0f }, 0f, 1f));
                return m with { props = props };
            }
            case "a snowman in the meadow":
            {
                List<PropPlacement> props = Copy(m.props);
                props[0] = props[0] with { kind = PropKind.Snowman };
                return m with { props = props };
            }
            case "an island turned away":
                return m with { posAnimalZone = m.posAnimalZone with { rotationY = m.posAnimalZone.rotationY + 90f } };
            case "a walk target behind the bridge":
                return m with { bridge = m.bridge with { walkTarget = m.bridge.walkTarget - new Vector3(0f, 0f, 20f) } };
            default:
                // A misspelt fault name fails its test here rather than passing an unbroken map to
                // the rules.
                throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// The index is the zone's position in attackZones, not the number of the path it lies on. The
    /// change must return a new zone; the other zones are carried over as they are.
    /// </summary>
    static List<AttackZoneDesign> ReplaceZone(MapDesign m, int index, Func<AttackZoneDesign, AttackZoneDesign> change)
    {
        List<AttackZoneDesign> zones = Copy(m.attackZones);
        zones[index] = change(zones[index]);
        return zones;
    }

    /// <summary>
    /// Sets the same health on each enemy instead of scaling it, and keeps species and spot. A high
    /// value such as 40 makes a zone too hard to clear, a low one such as 2 lets everything fall in
    /// time.
    /// </summary>
    static List<EnemyPlacement> Retune(IReadOnlyList<EnemyPlacement> enemies, float hp)
    {
        var list = new List<EnemyPlacement>();
        foreach (EnemyPlacement e in enemies)
        {
            list.Add(e with { hp = hp });
        }
        return list;
    }

    /// <summary>
    /// Keeps the items on other paths, in their order. The two placement types share no common
    /// member to read the spot through, so each is matched by type; another type of item throws as
    /// soon as one is met, and a new placement type needs its own arm.
    /// </summary>
    static List<T> Without<T>(IReadOnlyList<T> list, int pathIndex) where T : struct
    {
        var kept = new List<T>();
        foreach (T item in list)
        {
            PathSpot spot = item switch
            {
                FoodPlacement f => f.spot,
                CoinPlacement c => c.spot,
                _ => throw new ArgumentException(typeof(T).Name),
            };
            if (spot.pathIndex != pathIndex)
            {
                kept.Add(item);
            }
        }
        return kept;
    }

    /// <summary>
    /// Each row pairs a fault with a fragment of the message it must cause. Other messages may
    /// appear beside it, since one edit can break several rules. The fragments are matched with
    /// exact case, so rewording a message in MapRuleChecker means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("food on the centre line", "from the centre line")]
    [InlineData("a lone food item", "a food line of 1")]
    [InlineData("coins laid out as food", "of kind Money, which is not a food")]
    [InlineData("a coin on a food item", "apart, need")]
    [InlineData("a gap between paths", "path 2 starts 0.50 units from the end of path 1")]
    [InlineData("two fly paths in a row", "path 2 should be a run path")]
    [InlineData("a fly path that swerves", "fly path 1 bends sideways")]
    [InlineData("a run path that climbs", "run path 4 leaves the ground")]
    [InlineData("an enemy too tough to shoot down", "but the companion can only be sure of")]
    [InlineData("an attack zone too short", "but the companion can only be sure of")]
    [InlineData("enemies on a bend", "bullets would miss")]
    [InlineData("overlapping attack zones", "attack zones on path 6 overlap")]
    [InlineData("an obstacle across the lane", "closes the lane")]
    [InlineData("an obstacle guarding nothing", "guards no food")]
    [InlineData("an obstacle hanging over a gap", "only food and coins may hang over a gap")]
    [InlineData("a missing gate", "0 gates of kind Health")]
    [InlineData("a gate with no food left to change", "food items left to change")]
    [InlineData("food before the runner starts", "too close to where the runner starts")]
    [InlineData("food past the bridge", "past the last point the runner passes")]
    [InlineData("a fly start in the middle of a path", "sits 40 before the end")]
    [InlineData("a tree on the path", "Tree at")]
    [InlineData("a snowman in the meadow", "does not belong to the Meadow theme")]
    [InlineData("an island turned away", "the island faces")]
    [InlineData("a walk target behind the bridge", "the walk target is")]
    public void A_careless_edit_breaks_a_rule(string fault, string expected)
    {
        List<string> broken = AllRules(Break(fault));

        Assert.Contains(broken, line => line.Contains(expected, StringComparison.Ordinal));
    }

    static MapDesign Beach => MapDesigns.All[1];

    /// <summary>
    /// The new enemy is a copy of the zone's second one, so it has the same health and differs only
    /// in species and offset. The enemies already there stay, and together they must leave no gap
    /// to steer through.
    /// </summary>
    [Fact]
    public void A_wall_of_enemies_too_tough_to_shoot_down_is_caught()
    {
        // a third tough enemy on the right closes the way past the big crab
        MapDesign m = Beach with
        {
            attackZones = ReplaceZone(Beach, 1, z =>
            {
                var enemies = new List<EnemyPlacement>(z.enemies);
                enemies.Add(enemies[1] with { speciesId = 0, spot = enemies[1].spot with { offset = 2.1f } });
                return z with { enemies = enemies };
            }),
        };

        Assert.Contains(AllRules(m), line => line.Contains("leave no way past", StringComparison.Ordinal));
    }

    /// <summary>
    /// With the health of each enemy in every zone down to 2, a runner who stays on the centre line
    /// meets nothing left standing, which the careless-run rule does not accept for this map.
    /// </summary>
    [Fact]
    public void A_later_map_whose_enemies_all_fall_in_time_is_caught()
    {
        var zones = new List<AttackZoneDesign>();
        foreach (AttackZoneDesign z in Beach.attackZones)
        {
            zones.Add(z with { enemies = Retune(z.enemies, 2f) });
        }

        Assert.Contains(AllRules(Beach with { attackZones = zones }), line => line.Contains("a run that never steers is never stopped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves the zone with just its second enemy, health unchanged, at offset 2.2. This shows that
    /// the rule looks at where an enemy stands and not only at how tough it is.
    /// </summary>
    [Fact]
    public void A_tough_enemy_beside_the_centre_line_leaves_the_careless_run_unstopped()
    {
        // moved to the edge of the lane the big crab no longer stands in the careless runner's way
        MapDesign m = Beach with
        {
            attackZones = ReplaceZone(Beach, 1, z => z with { enemies = new[] { z.enemies[1] with { spot = z.enemies[1].spot with { offset = 2.2f } } } }),
        };

        Assert.Contains(AllRules(m), line => line.Contains("a run that never steers is never stopped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The baseline for the theory: as the plain map gives no messages, a fragment found after a
    /// fault must come from that edit.
    /// </summary>
    [Fact]
    public void The_untouched_map_breaks_no_rule()
    {
        Assert.Empty(AllRules(Meadow));
    }

    /// <summary>
    /// The chain is only about 140 units long: 60 of running, 20 of flight and 60 more of running.
    /// Only the duration rule is called, because the map's food, zones and gates were placed for
    /// its own paths and could add unrelated messages.
    /// </summary>
    [Fact]
    public void A_chain_too_short_for_a_run_is_caught()
    {
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f)
            .Run().Straight(60f).Fly(20f, 3f).Run().Straight(60f).Build();

        List<string> broken = MapRuleChecker.Duration(new MapLayout(Meadow with { paths = paths }));

        Assert.Contains(broken, line => line.Contains("a run takes", StringComparison.Ordinal));
    }

    /// <summary>
    /// The half turn sends the second 60 units back alongside the first. All of it follows a single
    /// Run call, so the rule has to compare stretches within one path too, not just different
    /// paths.
    /// </summary>
    [Fact]
    public void A_chain_that_doubles_back_on_itself_is_caught()
    {
        List<PathDesign> paths = new MapPathBuilder(Vector3.Zero, 0f)
            .Run().Straight(60f).Turn(180f, 10f).Straight(60f).Build();

        List<string> broken = MapRuleChecker.Separation(new MapLayout(Meadow with { paths = paths }));

        Assert.Contains(broken, line => line.Contains("passes within", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four anchors 40 units apart make two right-angle corners with nothing in between to guide
    /// the curve. The replaced path no longer has to meet path 1, so a gap may be reported as well;
    /// the test looks only for the sparse-anchor message.
    /// </summary>
    [Fact]
    public void Anchors_too_far_apart_for_the_curve_are_caught()
    {
        var sparse = new PathDesign(false, new[] { Vector3.Zero, new Vector3(0f, 0f, 40f), new Vector3(40f, 0f, 40f), new Vector3(40f, 0f, 80f) });
        List<PathDesign> paths = Copy(Meadow.paths);
        paths[0] = sparse;

        List<string> broken = MapRuleChecker.Paths(new MapLayout(Meadow with { paths = paths }));

        Assert.Contains(broken, line => line.Contains("anchors too sparse", StringComparison.Ordinal));
    }
}
