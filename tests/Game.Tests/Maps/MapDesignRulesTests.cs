/*
 * Runs each rule group of MapRuleChecker against each map in the catalogue, one theory per group.
 * MapIndices supplies the cases, Layout samples the chosen design, and the checker returns its
 * complaints as a list that must be empty. The limits themselves live in the checker, so a test
 * name that quotes numbers has to be kept in step with it by hand.
 */
using Feedlings.Content;

namespace Feedlings.Game.Tests.Maps;

public class MapDesignRulesTests
{
    /// <summary>
    /// Other test classes name this method in their MemberData, so it must stay public and static.
    /// It yields indices, not designs, which means a map added to the catalogue gets its own cases
    /// without edits here.
    /// </summary>
    public static TheoryData<int> MapIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < MapDesigns.All.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    /// <summary>
    /// Samples the paths afresh on each call, so the tests share no layout.
    /// </summary>
    static MapLayout Layout(int index) => new(MapDesigns.All[index]);

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Paths_alternate_run_and_fly_and_join_end_to_start(int index)
    {
        Assert.Empty(MapRuleChecker.Paths(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void A_run_lasts_45_to_90_seconds_at_the_base_speed(int index)
    {
        Assert.Empty(MapRuleChecker.Duration(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void The_run_never_passes_close_to_another_stretch_of_itself(int index)
    {
        Assert.Empty(MapRuleChecker.Separation(Layout(index)));
    }

    /// <summary>
    /// Food, coins and obstacles have minimum counts, while gates and attack zones must match exact
    /// numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Each_map_carries_enough_food_coins_obstacles_gates_zones_and_a_bridge(int index)
    {
        Assert.Empty(MapRuleChecker.Counts(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Every_placement_lies_on_the_lane_where_the_runner_passes(int index)
    {
        Assert.Empty(MapRuleChecker.Reach(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Food_lies_off_the_centre_in_short_rows_and_coins_in_lines(int index)
    {
        Assert.Empty(MapRuleChecker.FoodAndCoinLines(Layout(index)));
    }

    /// <summary>
    /// Also covers the full-width volumes: bodies standing in them, and volumes too close to each
    /// other.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Nothing_overlaps(int index)
    {
        Assert.Empty(MapRuleChecker.Overlaps(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Obstacles_guard_food_without_closing_the_lane(int index)
    {
        Assert.Empty(MapRuleChecker.Obstacles(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Every_gate_has_food_ahead_to_change(int index)
    {
        Assert.Empty(MapRuleChecker.Gates(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Each_gap_has_one_fly_start_at_the_end_of_its_run_path(int index)
    {
        Assert.Empty(MapRuleChecker.FlyStarts(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Enemies_fall_inside_their_zone_or_leave_a_way_past(int index)
    {
        Assert.Empty(MapRuleChecker.AttackZones(Layout(index)));
    }

    /// <summary>
    /// The gentle map is exempt inside the checker, so its case passes with an empty list.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapIndices))]
    public void After_the_first_map_a_run_that_never_steers_meets_an_enemy_it_cannot_outshoot(int index)
    {
        Assert.Empty(MapRuleChecker.CarelessRun(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void The_bridge_leads_straight_on_to_the_island(int index)
    {
        Assert.Empty(MapRuleChecker.BridgeAndIsland(Layout(index)));
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Scenery_of_the_theme_stands_off_the_path(int index)
    {
        Assert.Empty(MapRuleChecker.Props(Layout(index)));
    }
}
