/*
 * Checks the maps in MapDesigns.All against each other, where the rule checker looks at one layout
 * at a time. The order of the list matters: index 0 is the gentle map, and the difficulty test
 * compares each map with the one before it. Enemy health comes from MaxEnemyHp, the steering
 * figures from MapRuleChecker.Difficulty under the default tuning.
 */
using System.Numerics;
using Feedlings.Content;

namespace Feedlings.Game.Tests.Maps;

public class MapCatalogueTests
{
    [Fact]
    public void There_are_four_maps_each_with_its_own_theme_and_only_the_first_is_gentle()
    {
        IReadOnlyList<MapDesign> all = MapDesigns.All;
        var names = new HashSet<string>();
        var themes = new HashSet<string>();

        Assert.Equal(4, all.Count);
        for (int i = 0; i < all.Count; i++)
        {
            // Add returns false for a value already in the set, so the assertion fails at the
            // second map that uses a name.
            Assert.True(names.Add(all[i].name), $"map {i} repeats the name {all[i].name}");
            Assert.True(themes.Add(all[i].theme.name), $"map {i} repeats the theme {all[i].theme.name}");
            Assert.Equal(i == 0, all[i].gentle);
        }
    }

    [Theory]
    [MemberData(nameof(MapDesignRulesTests.MapIndices), MemberType = typeof(MapDesignRulesTests))]
    public void The_path_stands_out_from_the_ground_and_the_gap(int index)
    {
        MapTheme t = MapDesigns.All[index].theme;

        // The distance covers all four colour components together: a difference of 0.1 in three of
        // them gives about 0.17 and passes, 0.08 gives about 0.14 and fails.
        Assert.True(Vector4.Distance(t.groundColor, t.pathColor) > 0.15f, "path and ground too alike");
        Assert.True(Vector4.Distance(t.gapColor, t.pathColor) > 0.15f, "path and gap too alike");
        Assert.True(t.propKinds.Count >= 4, "too few kinds of scenery");
    }

    [Fact]
    public void The_gentle_map_softens_its_enemies_below_those_of_every_other_map()
    {
        float gentleMax = MaxEnemyHp(MapDesigns.All[0]);
        for (int i = 1; i < MapDesigns.All.Count; i++)
        {
            // Compares the toughest enemy of each map, so a later map may still hold some weak
            // ones.
            Assert.True(gentleMax < MaxEnemyHp(MapDesigns.All[i]), $"map {i} is no tougher than the first");
        }
    }

    [Fact]
    public void The_gentle_map_has_no_more_obstacles_than_any_other_map()
    {
        for (int i = 1; i < MapDesigns.All.Count; i++)
        {
            Assert.True(MapDesigns.All[0].obstacles.Count <= MapDesigns.All[i].obstacles.Count, $"map {i} has fewer obstacles than the first");
        }
    }

    [Fact]
    public void Each_map_asks_for_more_steering_than_the_one_before()
    {
        for (int i = 1; i < MapDesigns.All.Count; i++)
        {
            (int standing, float narrowest) before = MapRuleChecker.Difficulty(MapDesigns.All[i - 1], RunTuning.Default);
            (int standing, float narrowest) now = MapRuleChecker.Difficulty(MapDesigns.All[i], RunTuning.Default);
            // The count of enemies to steer around must grow with each map, while the narrowest
            // way past may stay the same. A map whose zones all fall to the companion reports the
            // full lane width, so it can be compared as well.
            Assert.True(now.standing > before.standing, $"map {i} has {now.standing} enemies to steer around, map {i - 1} {before.standing}");
            Assert.True(now.narrowest <= before.narrowest, $"map {i}'s narrowest way past ({now.narrowest:0.00}) is wider than map {i - 1}'s ({before.narrowest:0.00})");
        }
    }

    static float MaxEnemyHp(MapDesign m)
    {
        // Starting at zero makes a map without enemies report 0.
        float max = 0f;
        foreach (AttackZoneDesign z in m.attackZones)
        {
            foreach (EnemyPlacement e in z.enemies)
            {
                max = MathF.Max(max, e.hp);
            }
        }
        return max;
    }
}
