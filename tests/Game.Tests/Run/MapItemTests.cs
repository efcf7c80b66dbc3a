/*
 * Checks the life of items and coins on a map: lying and spinning, being picked up, flying into
 * the bag, being eaten, and returning to their start when the map is hidden or reset. Most tests
 * place pieces just ahead of the runner, step until they are touched, and then look at the bag
 * list, the parent and the transform. Items bought from the shop come from a pool instead and must
 * go back there with the map they were used on. The map's listItemInMap and actionResetItem drive
 * that return, so an item has to be registered once, and on the right map.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class MapItemTests
{
    /// <summary>
    /// The place is worked out from where the runner is at the moment of the call, so further steps
    /// before the pick bring the item nearer. A side offset moves it off the runner's line.
    /// </summary>
    static ItemManager ItemAhead(RunScene s, TypeItem kind, float distance = 1.5f, float side = 0f)
        => RunScene.Item(s.map.parentItem, new Vector3(side, 0f, s.runner.transform.position.Z + distance), kind);

    [Fact]
    public void Showing_a_map_registers_it_places_the_island_and_the_runner()
    {
        int cageMoves = 0;
        using RunScene s = new RunScene();
        // Subscribed before Start, because Start already shows the first map and the call would be
        // missed afterwards.
        s.game.actionSetPosMonsterCageWhenLoadMap += () => cageMoves++;

        s.Start();

        Assert.Same(s.game.saveMapRun.GetComponent<MapManager>(), s.map);
        Assert.Equal(s.map.posAnimalZone.position, s.animalZone.position);
        Assert.Equal(1, cageMoves);
        Assert.Same(s.map.pathInMap[0], s.runner.currentPath);
        Assert.Equal(new Vector3(0f, 0f, RunScene.Offset), s.runner.transform.position);
    }

    /// <summary>
    /// One lap of the 3 unit path is taken off the offset, and the runner stays on that path rather
    /// than being placed past its end.
    /// </summary>
    [Fact]
    public void The_start_offset_wraps_round_a_first_path_shorter_than_it()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 3f, 10f }).Start();

        Assert.Equal(RunScene.Offset - 3f, s.runner.transform.position.Z, 2);
    }

    /// <summary>
    /// Meat, fish and pig share one effect, while carrot and health have their own.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.Carrot, PoolObjectType.FxConnectCarrot)]
    [InlineData(TypeItem.Health, PoolObjectType.FxConnectTym)]
    [InlineData(TypeItem.Meat, PoolObjectType.FxConnectFood)]
    [InlineData(TypeItem.Fish, PoolObjectType.FxConnectFood)]
    [InlineData(TypeItem.Pig, PoolObjectType.FxConnectFood)]
    public void Picking_up_shows_the_effect_of_the_kind_and_plays_the_pick_sound_once(TypeItem kind, PoolObjectType fx)
    {
        using RunScene s = new RunScene().Start().Play();
        ItemManager item = ItemAhead(s, kind);

        s.StepUntil(() => item.isPick);

        Assert.Equal(1, s.ActiveFx(fx));
        Assert.Equal(1, s.sound.CountPlays("pick"));
        Assert.Same(item, s.character.listItemPick[^1]);
        Assert.Same(s.character.posBag, item.transform.parent);
        // Items are 4 in scale in the bag and 7 on the map, so a pick has to resize them and the
        // reset has to undo it.
        Assert.Equal(new Vector3(4f), item.transform.localScale);
        // With its collider off, a carried item cannot be touched and picked a second time.
        Assert.False(item.GetComponent<Collider>().enabled);
        // the spin stopped: only the flight moves it now
        s.StepSeconds(1f);
        Assert.True(Quat.Angle(Quaternion.Identity, item.transform.localRotation) < 0.01f);
    }

    /// <summary>
    /// A layer holds four items, so the fifth starts the next one. It flies first to a point 0.2
    /// above its slot and then drops in.
    /// </summary>
    [Fact]
    public void The_fifth_item_lands_on_the_second_layer_from_just_above_each_leg_taking_distance_over_three()
    {
        using RunScene s = new RunScene().Start().Play();
        for (int i = 0; i < 4; i++)
        {
            s.PutInBag(RunScene.Item(s.map.parentItem, new Vector3(0f, 0f, 200f), TypeItem.Meat));
        }
        ItemManager item = ItemAhead(s, TypeItem.Fish, 2f);
        s.StepUntil(() => item.isPick);
        var slot = new Vector3(-0.03f, 0.07f, 0.03f);
        var above = new Vector3(-0.03f, 0.27f, 0.03f);
        // both legs last the distance to the slot itself over the speed
        float leg = Vector3.Distance(item.transform.localPosition, slot) / 3f;

        s.StepSeconds(leg);
        Assert.True(Vector3.Distance(above, item.transform.localPosition) < 1e-4f, item.transform.localPosition.ToString());

        // One frame into the second leg the item must already be sinking, so there is no pause
        // above the slot.
        s.Step(1);
        Assert.True(item.transform.localPosition.Y < 0.27f);
        s.StepSeconds(leg);
        Assert.True(Vector3.Distance(slot, item.transform.localPosition) < 1e-4f, item.transform.localPosition.ToString());
        Assert.Equal(5, s.character.listItemPick.Count);
    }

    [Fact]
    public void An_item_the_companion_touches_goes_into_the_players_bag()
    {
        using RunScene s = new RunScene().Start().Play();
        s.Step(2);
        ItemManager item = RunScene.Item(s.map.parentItem, s.companion.transform.position, TypeItem.Pig);
        // The character's mover is switched off so that the pick is down to the companion, yet the
        // item must end up in the character's bag.
        s.character.GetComponent<CharacterMover>().enabled = false;

        s.Step(2);

        Assert.True(item.isPick);
        Assert.Same(item, s.character.listItemPick[0]);
        Assert.Same(s.character.posBag, item.transform.parent);
    }

    /// <summary>
    /// The rock has a rigidbody and a trigger collider and sits right on the item, so contact is
    /// given and the tag is what must prevent the pick.
    /// </summary>
    [Fact]
    public void Other_tags_do_not_pick_items_up()
    {
        using RunScene s = new RunScene().Start();
        ItemManager item = RunScene.Item(s.map.parentItem, new Vector3(0f, 0f, 40f), TypeItem.Meat);
        var other = new GameObject("Rock") { tag = "Obs" };
        other.AddComponent<Rigidbody>();
        other.AddComponent<SphereCollider>().isTrigger = true;
        other.transform.position = new Vector3(0f, 0f, 40f);

        s.Step(2);

        Assert.False(item.isPick);
        Assert.Empty(s.character.listItemPick);
    }

    [Fact]
    public void A_coin_touched_by_character_and_companion_in_one_frame_counts_once()
    {
        using RunScene s = new RunScene().Start().Play();
        s.Step(2);
        Vector3 between = (s.character.transform.position + s.companion.transform.position) * 0.5f;
        // Waiting for a purchase holds the runner in place, so the coin stays between the two and
        // both can touch it in the same frame.
        s.runner.waitingBuyFood = true;
        ItemMoney coin = RunScene.Coin(s.pieces, between);
        int before = InfoPlayer.MoneyPlayer;

        s.Step(1);

        Assert.Equal(before + 1, InfoPlayer.MoneyPlayer);
        // The new sum has to be saved as well as held in memory, and a second count would show in
        // either.
        Assert.Equal(before + 1, PlayerPrefs.GetInt(PrefKeys.MoneyPlayer));
        Assert.False(coin.collider.enabled);
        Assert.False(coin.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(1, s.ActiveFx(PoolObjectType.FxConnectMoney));
        Assert.Equal(1, s.sound.CountPlays("pick"));
    }

    /// <summary>
    /// Showing the map that is already up must run its reset too, bringing back the coin's collider
    /// and its visible child.
    /// </summary>
    [Fact]
    public void A_collected_coin_comes_back_when_its_map_is_shown_again()
    {
        using RunScene s = new RunScene().Start().Play();
        ItemMoney coin = RunScene.Coin(s.pieces, new Vector3(0f, 0f, s.runner.transform.position.Z + 1.5f));
        s.StepUntil(() => !coin.collider.enabled);

        s.game.ShowMap(0);

        Assert.True(coin.collider.enabled);
        Assert.True(coin.transform.GetChild(0).gameObject.activeSelf);
    }

    /// <summary>
    /// A full turn in 3 seconds is 120 degrees a second: 1.5 seconds gives 180 degrees and faces
    /// -Z, 2.25 gives 270 and faces -X, and 3 closes the circle at +Z. The stop at -X also fixes
    /// the direction of the spin.
    /// </summary>
    [Fact]
    public void A_lying_map_item_spins_once_every_three_seconds()
    {
        using RunScene s = new RunScene().Start();
        ItemManager item = RunScene.Item(s.map.parentItem, new Vector3(3f, 0f, 40f), TypeItem.Meat);

        s.StepSeconds(1.5f);
        AssertFacing(new Vector3(0f, 0f, -1f), item);
        s.StepSeconds(0.75f);
        AssertFacing(new Vector3(-1f, 0f, 0f), item);
        s.StepSeconds(0.75f);
        AssertFacing(new Vector3(0f, 0f, 1f), item);
    }

    /// <summary>
    /// Compares the forward vector rather than angles, so a whole turn and no turn count as the
    /// same facing.
    /// </summary>
    static void AssertFacing(Vector3 expected, ItemManager item)
    {
        Vector3 f = item.transform.forward;
        Assert.True(Vector3.Distance(expected, f) < 0.01f, f.ToString());
    }

    /// <summary>
    /// Money has no entry among the item's models. The kind must stay Fish although nothing is
    /// shown any more.
    /// </summary>
    [Fact]
    public void A_kind_without_a_model_hides_every_model_and_keeps_the_old_kind()
    {
        using RunScene s = new RunScene().Start();
        ItemManager item = RunScene.Item(s.map.parentItem, new Vector3(3f, 0f, 40f), TypeItem.Fish);
        s.Step(1);

        item.LoadTypeItem(TypeItem.Money);

        Assert.Equal(TypeItem.Fish, item.typeItem);
        foreach (AllTypeItem look in item.allTypeItem)
        {
            Assert.False(look.objType.activeSelf);
        }
    }

    /// <summary>
    /// Brings three items into different states before the map is hidden: one lying but changed in
    /// kind, one picked up, and one picked up and then knocked out of the bag.
    /// </summary>
    [Fact]
    public void Hiding_the_map_puts_every_map_item_back_with_its_start_kind()
    {
        using RunScene s = new RunScene().Start().Play();
        ItemManager lying = RunScene.Item(s.map.parentItem, new Vector3(3f, 0f, 40f), TypeItem.Meat);
        ItemManager carried = ItemAhead(s, TypeItem.Fish, 1.5f);
        ItemManager dropped = ItemAhead(s, TypeItem.Pig, 3f);
        // The item at 3 units is reached after the one at 1.5, so waiting for it means that both
        // have been picked.
        s.StepUntil(() => dropped.isPick);
        Vector3 carriedStart = carried.posFirst;
        // The gate turns the lying item into a carrot, and the obstacle behind it knocks the last
        // picked item back onto the map.
        RunScene.Volume(s.pieces, Tags.GateAttack, new Vector3(0f, 0f, s.runner.transform.position.Z + 1f));
        RunScene.Volume(s.pieces, Tags.Obstacle, new Vector3(0f, 0f, s.runner.transform.position.Z + 3f));
        s.StepSeconds(1f);
        // Makes sure the kind really changed; otherwise the later check for the start kind would
        // prove nothing.
        Assert.Equal(TypeItem.Carrot, lying.typeItem);
        Assert.Same(s.map.parentItem, dropped.transform.parent);

        s.game.saveMapRun.SetActive(false);

        foreach (ItemManager item in new[] { lying, carried, dropped })
        {
            Assert.Same(s.map.parentItem, item.transform.parent);
            Assert.Equal(item.posFirst, item.transform.localPosition);
            Assert.Equal(new Vector3(7f), item.transform.localScale);
            Assert.Equal(Quaternion.Identity, item.transform.rotation);
            Assert.Equal(item.typeItemFirst, item.typeItem);
            Assert.False(item.isPick);
            Assert.True(item.GetComponent<Collider>().enabled);
            Assert.True(item.gameObject.activeSelf);
        }
        Assert.Equal(TypeItem.Meat, lying.typeItem);
        Assert.Equal(carriedStart, carried.transform.localPosition);

        // Showing the map again restarts the spin from zero: 0.75 seconds at 120 degrees a second
        // is 90 degrees, which faces +X.
        s.game.saveMapRun.SetActive(true);
        s.StepSeconds(0.75f);
        AssertFacing(new Vector3(1f, 0f, 0f), lying);
    }

    /// <summary>
    /// After the reset, 1.5 seconds must give exactly half a turn. If two spins were running and
    /// added up, the item would have come full circle and faced +Z.
    /// </summary>
    [Fact]
    public void An_eaten_map_item_is_hidden_and_comes_back_with_the_reset_spinning_once()
    {
        using RunScene s = new RunScene().Start().Play();
        ItemManager item = ItemAhead(s, TypeItem.Meat);
        s.StepUntil(() => item.isPick);
        s.StepSeconds(1f);
        var mouth = new GameObject("Mouth");
        mouth.transform.position = new Vector3(5f, 0f, 100f);
        int eaten = 0;

        item.EventMonsterEat(mouth.transform, () => eaten++);
        // The flight to the mouth is over within 0.2 seconds; the callback, the hiding and the
        // removal from the bag are checked after it.
        s.StepSeconds(0.2f);

        Assert.Equal(1, eaten);
        Assert.False(item.gameObject.activeSelf);
        Assert.Empty(s.character.listItemPick);

        s.map.EventResetMap();

        Assert.True(item.gameObject.activeInHierarchy);
        s.StepSeconds(1.5f);
        AssertFacing(new Vector3(0f, 0f, -1f), item);
    }

    /// <summary>
    /// The item in slot 0 is eaten, so the two after it must each move down one slot and keep their
    /// order. The eaten one is let go of its parent, and a null callback is accepted.
    /// </summary>
    [Fact]
    public void Eating_from_the_middle_of_the_bag_closes_the_gap()
    {
        using RunScene s = new RunScene().Start();
        var items = new ItemManager[3];
        for (int i = 0; i < 3; i++)
        {
            items[i] = RunScene.Item(s.map.parentItem, new Vector3(0f, 0f, 200f), TypeItem.Carrot);
            s.PutInBag(items[i]);
        }
        var mouth = new GameObject("Mouth");

        items[0].EventMonsterEat(mouth.transform, null);
        s.StepSeconds(0.2f);

        Assert.Equal(new[] { items[1], items[2] }, s.character.listItemPick);
        Assert.True(Vector3.Distance(CharacterManager.SlotAt(0), items[1].transform.localPosition) < 1e-5f);
        Assert.True(Vector3.Distance(CharacterManager.SlotAt(1), items[2].transform.localPosition) < 1e-5f);
        Assert.Null(items[0].transform.parent);
    }

    [Fact]
    public void Shop_items_still_carried_at_the_reset_go_back_to_the_pool()
    {
        using RunScene s = new RunScene().Start();
        GameObject bought = s.pool.getPoolObject(PoolObjectType.ItemGameRun);
        bought.SetActive(true);
        ItemManager item = bought.GetComponent<ItemManager>();
        item.LoadTypeItem(TypeItem.Health);
        s.PutInBag(item);
        // The item joins the map's list within a frame of being activated. The reset on hiding
        // works from that registration, so the step must come first.
        s.Step(1);
        Assert.Contains(item, s.map.listItemInMap);

        s.game.saveMapRun.SetActive(false);

        Assert.False(bought.activeSelf);
        Assert.Contains(bought, s.pool.listOfPool[(int)PoolObjectType.ItemGameRun].pool);
    }

    /// <summary>
    /// An item that stayed registered with just its first map would be left active when the second
    /// one is hidden.
    /// </summary>
    [Fact]
    public void A_shop_item_used_again_on_another_map_goes_back_to_the_pool_with_that_map()
    {
        using RunScene s = new RunScene(maps: 2).Start();
        GameObject bought = s.pool.getPoolObject(PoolObjectType.ItemGameRun);
        bought.SetActive(true);
        s.PutInBag(bought.GetComponent<ItemManager>());
        s.Step(1);
        s.game.ShowMap(1);
        // The bag is emptied by hand so that the reused item starts in the first slot and is not
        // listed twice.
        s.character.listItemPick.Clear();
        Assert.False(bought.activeSelf);

        GameObject again = s.pool.getPoolObject(PoolObjectType.ItemGameRun);
        // Getting the same object back shows that the pool reuses it, which is the case this test
        // needs.
        Assert.Same(bought, again);
        again.SetActive(true);
        s.PutInBag(again.GetComponent<ItemManager>());
        s.Step(1);
        s.game.ShowMap(0);

        Assert.False(again.activeSelf);
        Assert.Contains(again, s.pool.listOfPool[(int)PoolObjectType.ItemGameRun].pool);
    }

    /// <summary>
    /// Showing the map again switches its items off and on. Registering anew each time would leave
    /// six list entries and six reset handlers instead of three.
    /// </summary>
    [Fact]
    public void Map_items_register_once_and_their_reset_runs_once_per_hide()
    {
        using RunScene s = new RunScene(buildMap: items =>
        {
            for (int i = 0; i < 3; i++)
            {
                RunScene.Item(items, new Vector3(2f, 0f, 30f + i * 3f), TypeItem.Meat);
            }
        }).Start();
        s.Step(1);

        s.game.ShowMap(0);
        s.Step(1);

        Assert.Equal(3, s.map.listItemInMap.Count);
        Assert.Equal(3, s.map.actionResetItem.GetInvocationList().Length);
    }
}
