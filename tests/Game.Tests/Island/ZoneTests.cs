/*
 * Checks the zones a character stands in: the cage's feeding rings and the fight, conversion and
 * shop zones. A zone's ring runs down while the character stays, then the zone acts, and stepping
 * out resets it. Feeding sends items one by one from the bottom of the bag, and a completed step
 * plays an upgrade before the next one begins. The tests move the character with StandIn and
 * StandAt, wait with WaitForRing, then step short times around the expected moments.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public class ZoneTests
{
    [Fact]
    public void The_ring_runs_down_in_one_point_eight_seconds_of_standing_and_fills_again_on_leaving()
    {
        using IslandRig r = new IslandRig().Start();
        Material ring = r.attack.loadCheck.material;
        Assert.Equal(360f, ring.GetFloat(Material.ArcEnd));
        r.Carry(TypeItem.Carrot);

        r.StandIn(r.attack);
        r.s.StepSeconds(0.9f);
        // The ring falls from 360 to 0 in 1.8 seconds, 200 a second, so 0.9 seconds leaves about
        // 180. The range allows for frame rounding.
        Assert.InRange(ring.GetFloat(Material.ArcEnd), 170f, 190f);
        Assert.Single(r.bag);
        // Now 1.75 seconds in, just short of the limit, so the carrot must still be in the bag;
        // the next 0.1 seconds crosses it.
        r.s.StepSeconds(0.85f);
        Assert.Single(r.bag);
        r.s.StepSeconds(0.1f);
        Assert.Empty(r.bag);
        Assert.True(ring.GetFloat(Material.ArcEnd) <= 0f);

        r.StandAt(IslandRig.Away);
        r.s.Step(1);
        // One step outside refills the ring completely; it doesn't climb back gradually.
        Assert.Equal(360f, ring.GetFloat(Material.ArcEnd));
        Assert.False(r.cage.isFeedMonster);
    }

    [Fact]
    public void Five_carrots_at_an_attack_zone_needing_three_feed_exactly_three_a_fifth_of_a_second_apart()
    {
        using IslandRig r = new IslandRig().Start();
        r.cage.updatedAttack = 0;
        // Confirms the target the rest of the test counts on, so a change in the monster data
        // fails here and not in the timings below.
        Assert.Equal(3, r.cage.updateAttack);
        List<ItemManager> carrots = r.Carry(TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot);

        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        // The first carrot leaves as the ring ends, with no extra delay, so five are already four.
        Assert.Equal(4, r.bag.Count);
        // At 0.15 seconds the fifth of a second hasn't passed. At 0.25 the second carrot has gone,
        // and at 0.45 the third.
        r.s.StepSeconds(0.15f);
        Assert.Equal(4, r.bag.Count);
        r.s.StepSeconds(0.1f);
        Assert.Equal(3, r.bag.Count);
        r.s.StepSeconds(0.2f);
        Assert.Equal(2, r.bag.Count);
        // Long enough for five more items at this pace, so the bag staying at two shows the target
        // stopped the feeding.
        r.s.StepSeconds(1f);

        Assert.Equal(2, r.bag.Count);
        // the bottom three went, the top two stay
        Assert.Same(carrots[3], r.bag[0]);
        Assert.Same(carrots[4], r.bag[1]);
        Assert.Equal(3, r.cage.updatedAttack);
        Assert.True(r.cage.isLevelUp);
    }

    [Fact]
    public void A_level_zone_takes_only_the_first_food_its_step_still_needs_in_bag_order_and_skips_the_rest()
    {
        using IslandRig r = new IslandRig().Start();
        ItemUpdateLevelMonster step = r.row.infoUpdateMonter.updateLevel[0];
        (step.amoutItemMeat, step.amoutItemFish, step.amountItemFruit) = (2, 1, 0);
        // The cage must reload after the step is edited, or it would keep the old targets.
        r.cage.LoadInfoMonterInCage();
        List<ItemManager> items = r.Carry(TypeItem.Pig, TypeItem.Fish, TypeItem.Meat, TypeItem.Fish, TypeItem.Pig, TypeItem.Meat, TypeItem.Meat);

        r.StandIn(r.level);
        r.WaitForRing(r.level);
        r.s.StepSeconds(1.5f);

        // With two meat and one fish needed, the walk up the bag takes the fish at 1 and the meat
        // at 2 and 5. The pigs at 0 and 4 don't fit, the fish at 3 comes after fish is full, and
        // the meat at 6 is one too many.
        Assert.Equal(new[] { items[0], items[3], items[4], items[6] }, r.bag);
        Assert.Equal((2, 1, 0), (r.cage.updatedMeat, r.cage.updatedFish, r.cage.updatedFruit));
        Assert.True(r.cage.isLevelUp);
    }

    [Fact]
    public void Leaving_after_the_first_item_was_sent_stops_the_feeding_after_the_item_in_flight()
    {
        using IslandRig r = new IslandRig().Start();
        r.Carry(TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot);
        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        Assert.Equal(2, r.bag.Count);

        // Leaves while the first carrot is flying. It still counts, giving 1/3, but the two in the
        // bag are not sent.
        r.StandAt(IslandRig.Away);
        r.s.StepSeconds(1f);

        Assert.Equal(2, r.bag.Count);
        Assert.Equal(1, r.cage.updatedAttack);
        Assert.Equal("1/3", r.attack.txtUpdateAttack.text);
    }

    [Fact]
    public void A_feeding_that_ran_out_of_food_waits_for_the_character_to_step_out_and_in_again()
    {
        using IslandRig r = new IslandRig().Start();
        r.Carry(TypeItem.Carrot);
        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        r.s.StepSeconds(0.5f);
        // An empty bag doesn't end the feeding state; it lasts until the character leaves the
        // ring.
        Assert.True(r.cage.isFeedMonster);

        r.Carry(TypeItem.Carrot);
        // Three seconds would cover a whole new ring and a send, so the new carrot staying put
        // shows that the wait really holds.
        r.s.StepSeconds(3f);
        Assert.Single(r.bag);

        r.StandAt(IslandRig.Away);
        r.s.Step(2);
        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        r.s.StepSeconds(0.5f);
        Assert.Empty(r.bag);
        // One carrot from each visit: progress is kept when the character steps out.
        Assert.Equal(2, r.cage.updatedAttack);
    }

    [Fact]
    public void The_item_that_completes_a_step_shows_target_over_target_until_the_step_is_applied_then_the_next_step_from_zero()
    {
        using IslandRig r = new IslandRig().Start();
        r.cage.updatedAttack = 2;
        r.cage.LoadInfoMonterInCage();
        Assert.Equal("2/3", r.attack.txtUpdateAttack.text);
        r.Carry(TypeItem.Carrot);

        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        r.s.StepSeconds(0.3f);
        Assert.Equal("3/3", r.attack.txtUpdateAttack.text);
        // About 1.8 seconds after the carrot was sent the upgrade is still playing, so the
        // finished count stays up. Half a second later the next step shows, which needs four.
        r.s.StepSeconds(1.5f);
        Assert.Equal("3/3", r.attack.txtUpdateAttack.text);
        r.s.StepSeconds(0.5f);

        Assert.Equal("0/4", r.attack.txtUpdateAttack.text);
    }

    [Fact]
    public void After_an_upgrade_a_character_still_in_the_zone_feeds_the_next_step_without_a_new_wait()
    {
        using IslandRig r = new IslandRig().Start();
        // Three carrots finish the step and the fourth is left to feed the one after it.
        r.Carry(TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot);
        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        r.s.StepUntil(() => r.cage.isLevelUp, 120);
        Assert.Single(r.bag);

        r.s.StepUntil(() => !r.cage.isLevelUp, 400);
        // Far less than the 1.8 seconds of a full ring, so the last carrot can only have gone
        // without a new wait.
        r.s.StepSeconds(0.3f);

        Assert.Empty(r.bag);
        Assert.Equal(1, r.cage.updatedAttack);
    }

    [Fact]
    public void Food_landing_while_another_screen_hides_the_island_counts_and_its_step_waits_for_the_island()
    {
        using IslandRig r = new IslandRig().Start();
        // One item short, so the single carrot completes the step.
        r.cage.updatedAttack = r.cage.updateAttack - 1;
        r.cage.LoadInfoMonterInCage();
        r.Carry(TypeItem.Carrot);
        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        // The carrot has left the bag before the screen changes, which puts its landing behind the
        // versus screen.
        Assert.Empty(r.bag);

        r.s.panels.LoadPanel(r.s.panels.PanelVs);
        r.s.StepSeconds(0.5f);

        // counted, but no upgrade shot over the versus screen
        Assert.Equal(r.cage.updateAttack, r.cage.updatedAttack);
        Assert.False(r.cage.isLevelUp);

        r.s.panels.LoadPanel(r.s.panels.PanelIsland);
        // The held-back step starts by itself once the island is shown again; no further item is
        // needed.
        r.s.Step(2);
        Assert.True(r.cage.isLevelUp);
        r.s.StepUntil(() => !r.cage.isLevelUp, 300);
        Assert.Equal(1, r.cage.listSaveMonster.monsterSaves.levelDame);
        Assert.Equal(0, r.cage.updatedAttack);
    }

    [Fact]
    public void The_fight_zone_opens_the_versus_screen_once_per_visit_and_never_while_in_battle()
    {
        using IslandRig r = new IslandRig().Start();
        BoxFight fight = r.LooseZone<BoxFight>(new Vector3(40f, 0f, 40f));
        fight.trainerManager = new GameObject("Trainer").AddComponent<TrainerManager>();
        fight.trainerManager.gameObject.SetActive(false);

        r.s.character.isInBattle = true;
        r.StandIn(fight);
        r.s.StepSeconds(2.5f);
        // After 2.5 seconds, more than a full ring, nothing has run down: during a battle the ring
        // doesn't even start.
        Assert.Equal(StayZone.FullRing, fight.revealOffset);
        Assert.False(r.s.panels.PanelVs.activeSelf);

        r.s.character.isInBattle = false;
        // The character hasn't moved, so the ring starts as soon as the battle flag clears,
        // without stepping out first.
        r.WaitForRing(fight);
        r.s.Step(1);
        Assert.True(r.s.panels.PanelVs.activeSelf);
        Assert.Same(fight.trainerManager, r.s.game.trainerBattle);
        Assert.True(fight.isCheck);

        r.s.panels.LoadPanel(r.s.panels.PanelIsland);
        // Back on the island and still in the zone, three seconds would be enough to open it
        // again. isCheck stays set for the visit and prevents that.
        r.s.StepSeconds(3f);
        Assert.False(r.s.panels.PanelVs.activeSelf);

        r.StandAt(IslandRig.Away);
        r.s.Step(1);
        // Stepping out clears the mark, which is what lets the next visit open the screen.
        Assert.False(fight.isCheck);
        r.StandIn(fight);
        r.WaitForRing(fight);
        r.s.Step(1);
        Assert.True(r.s.panels.PanelVs.activeSelf);
    }

    [Fact]
    public void A_conversion_zone_reached_with_an_empty_bag_opens_nothing_until_the_character_comes_back()
    {
        using IslandRig r = new IslandRig().Start();
        ConvertItem convert = r.LooseZone<ConvertItem>(new Vector3(40f, 0f, 40f));
        convert.typeItemConvert = TypeItem.Health;

        r.StandIn(convert);
        r.WaitForRing(convert);
        r.s.Step(1);
        // The visit is used up even though no popup opened, so food picked up while standing here
        // doesn't help.
        Assert.True(convert.isCheck);
        Assert.False(r.panel.popupChangeItem.activeSelf);

        r.Carry(TypeItem.Meat, TypeItem.Fish);
        r.s.StepSeconds(3f);
        Assert.False(r.panel.popupChangeItem.activeSelf);

        r.StandAt(IslandRig.Away);
        r.s.Step(1);
        r.StandIn(convert);
        r.WaitForRing(convert);
        r.s.Step(1);
        Assert.True(r.panel.popupChangeItem.activeSelf);
        // The popup counts the whole bag, here one meat and one fish, whatever their kinds.
        Assert.Equal("+2", r.panel.txtAmoutChange.text);
        Assert.Equal(TypeItem.Health, r.panel.typeItemBuy);
        Assert.Equal(SpriteIds.Food(TypeItem.Health), r.panel.iconFoodChange.sprite.id);
        // Items fly to the zone's parent, the machine itself, and not to the spot where the
        // character stands.
        Assert.Same(convert.transform.parent, r.panel.posBuyChange);
    }

    [Fact]
    public void A_shop_zone_opens_the_shop_for_its_kind_with_the_stall_as_the_place_items_come_from()
    {
        using IslandRig r = new IslandRig().Start();
        ShopChangeItem shop = r.LooseZone<ShopChangeItem>(new Vector3(40f, 0f, 40f));
        shop.typeItem = TypeItem.Fish;

        r.StandIn(shop);
        r.WaitForRing(shop);
        r.s.Step(1);

        Assert.True(r.panel.popupBuyFood.activeSelf);
        // The zone must pass its own kind to the panel, since the purchase later reads typeItemBuy
        // and doesn't ask the zone again.
        Assert.Equal(TypeItem.Fish, r.panel.typeItemBuy);
        Assert.Equal(SpriteIds.Food(TypeItem.Fish), r.panel.iconFoodShop.sprite.id);
        Assert.Same(shop.transform.parent, r.panel.posBuyChange);
    }
}
