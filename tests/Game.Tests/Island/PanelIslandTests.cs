/*
 * Covers the island panel's shop, conversion machine and Next button, using IslandRig for a small
 * running island. The panel acts on state set beforehand: typeItemBuy chooses the kind,
 * posBuyChange is where the items travel from or to, and InfoPlayer holds the coins. Purchases and
 * conversions change the bag first and then animate over several frames, with waitingBuyFood set
 * on the runner meanwhile. The tests therefore check once right after the call and again after
 * stepping time.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public class PanelIslandTests
{
    /// <summary>
    /// The number is how many coins the player lacks: 0 is exactly the price and still counts as
    /// able to pay, while 1 is the nearest failing case.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1000, false)]
    public void The_shop_offers_coins_to_a_player_who_can_pay_and_only_a_video_to_one_who_cannot(int shortOfPrice, bool withCoins)
    {
        using IslandRig r = new IslandRig().Start();
        // Clamped at zero so that a shortage larger than the price doesn't give a negative
        // balance.
        InfoPlayer.MoneyPlayer = Math.Max(0, r.panel.price - shortOfPrice);

        r.panel.OpenShopItem();

        Assert.True(r.panel.popupBuyFood.activeSelf);
        Assert.Equal(withCoins, r.panel.btnBuyWithMoney.activeSelf);
        Assert.Equal(!withCoins, r.panel.btnBuyWithVideo.activeSelf);
    }

    [Fact]
    public void A_coin_purchase_puts_five_items_of_the_kind_on_top_of_the_bag_and_charges_the_price_once()
    {
        using IslandRig r = new IslandRig().Start();
        InfoPlayer.MoneyPlayer = 250;
        // Two items already in the bag show that bought food is added after them, at indexes 2 to
        // 6.
        r.Carry(TypeItem.Meat, TypeItem.Fish);
        r.panel.typeItemBuy = TypeItem.Carrot;
        r.panel.posBuyChange = new GameObject("Stall").transform;
        r.panel.posBuyChange.position = r.s.character.transform.position + new Vector3(0f, 0f, 2f);
        r.panel.OpenShopItem();

        r.panel.BuyWithMoney();

        // The bag holds all 2 + 5 items at once, before any of them has finished flying.
        Assert.Equal(7, r.bag.Count);
        Assert.Equal(TypeItem.Meat, r.bag[0].typeItem);
        for (int i = 2; i < 7; i++)
        {
            Assert.Equal(TypeItem.Carrot, r.bag[i].typeItem);
            Assert.Same(r.s.character.posBag, r.bag[i].transform.parent);
        }
        Assert.Equal(250 - r.panel.price, InfoPlayer.MoneyPlayer);
        // The charge must reach the stored preference as well as the value in memory.
        Assert.Equal(250 - r.panel.price, PlayerPrefs.GetInt(PrefKeys.MoneyPlayer, 0));
        Assert.False(r.panel.popupBuyFood.activeSelf);
        Assert.True(r.s.runner.waitingBuyFood);

        // each lands on the slot that continues the bag
        r.s.StepSeconds(3f);
        Assert.Equal(CharacterManager.SlotAt(6), r.bag[6].transform.localPosition);
        Assert.False(r.s.runner.waitingBuyFood);
    }

    [Fact]
    public void Bought_food_can_be_fed_at_once_and_is_not_picked_up_a_second_time_on_the_way()
    {
        using IslandRig r = new IslandRig().Start();
        InfoPlayer.MoneyPlayer = 500;
        r.panel.typeItemBuy = TypeItem.Carrot;
        r.panel.posBuyChange = new GameObject("Stall").transform;
        r.panel.posBuyChange.position = r.attack.transform.position + new Vector3(0f, 0f, 2f);
        // The character already stands in the attack ring, so feeding can start while the purchase
        // is still arriving.
        r.StandIn(r.attack);

        r.panel.BuyWithMoney();
        r.s.Step(2);
        Assert.Equal(5, r.bag.Count);
        // With their colliders off, the flying items can't trigger a pickup as they pass the
        // character, which would put them in the bag twice.
        Assert.All(r.bag, i => Assert.False(i.GetComponent<Collider>().enabled));
        r.s.StepSeconds(3f);

        // three were eaten on the spot (the attack step takes three), two stay
        Assert.Equal(3, r.cage.updatedAttack);
        Assert.Equal(2, r.bag.Count);
    }

    [Fact]
    public void A_stale_coin_press_with_too_few_coins_buys_nothing()
    {
        using IslandRig r = new IslandRig().Start();
        // One coin short is the closest failing balance. The popup isn't opened, so the refusal
        // has to come from BuyWithMoney and not from a hidden button.
        int coins = r.panel.price - 1;
        InfoPlayer.MoneyPlayer = coins;
        r.panel.typeItemBuy = TypeItem.Meat;

        r.panel.BuyWithMoney();

        Assert.Empty(r.bag);
        Assert.Equal(coins, InfoPlayer.MoneyPlayer);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void A_video_purchase_is_free_and_gives_the_food_only_when_the_video_was_watched(bool watched, int items)
    {
        using IslandRig r = new IslandRig().Start();
        r.Ads(rewardedSeconds: 1f);
        InfoPlayer.MoneyPlayer = 30;
        r.panel.typeItemBuy = TypeItem.Pig;
        r.panel.OpenShopItem();

        r.panel.BuyWithVideo();
        AdOverlay overlay = r.simulation.currentOverlay;
        Assert.NotNull(overlay);
        if (watched)
        {
            // Steps past the one-second reward time. The unwatched case skips this and closes the
            // overlay at once.
            r.s.StepSeconds(1.2f);
        }
        overlay.Close();
        r.s.StepSeconds(0.5f);

        Assert.Equal(items, r.Count(TypeItem.Pig));
        Assert.Equal(30, InfoPlayer.MoneyPlayer);
        // An abandoned video leaves the shop open, so the player can try again or choose
        // otherwise.
        Assert.Equal(!watched, r.panel.popupBuyFood.activeSelf);
    }

    [Fact]
    public void Converting_turns_every_carried_item_into_the_kind_at_the_machine_and_brings_it_back_to_its_slot()
    {
        using IslandRig r = new IslandRig().Start();
        // Mixed kinds, one of them not a fruit or meat, show that the conversion doesn't depend on
        // what an item was before.
        List<ItemManager> items = r.Carry(TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Fish, TypeItem.Fish, TypeItem.Health);
        r.s.Step(1);
        var machine = new GameObject("Machine").transform;
        machine.position = r.s.character.transform.position + new Vector3(0f, 3f, 4f);
        r.panel.posBuyChange = machine;
        r.panel.typeItemBuy = TypeItem.Carrot;
        r.panel.popupChangeItem.SetActive(true);

        r.panel.EventConvert();

        Assert.False(r.panel.popupChangeItem.activeSelf);
        Assert.True(r.s.runner.waitingBuyFood);
        r.s.StepSeconds(0.45f);
        // At 0.45 seconds the items still have their old kinds. By 0.55 seconds they are at the
        // machine and all six have changed, so the change happens there and not at the press.
        Assert.Equal(3, r.Count(TypeItem.Meat));
        r.s.StepSeconds(0.1f);
        Assert.Equal(6, r.Count(TypeItem.Carrot));
        Assert.True(Vector3.Distance(items[0].transform.position, machine.position) < 0.5f);
        r.s.StepSeconds(0.5f);

        // The same objects come back in the same order; conversion changes items in place and
        // doesn't replace them.
        Assert.Equal(items, r.bag);
        for (int i = 0; i < items.Count; i++)
        {
            Assert.True(Vector3.Distance(CharacterManager.SlotAt(i), items[i].transform.localPosition) < 0.01f);
        }
        Assert.False(r.s.runner.waitingBuyFood);
    }

    [Fact]
    public void Only_the_first_purchase_and_the_first_conversion_advance_an_unfinished_tutorial()
    {
        using IslandRig r = new IslandRig().Start();
        InfoPlayer.MoneyPlayer = 1000;
        r.panel.typeItemBuy = TypeItem.Meat;

        r.panel.BuyWithMoney();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Tutotrial3, 0));
        // The value 7 is a marker: a second purchase that advanced the tutorial again would
        // overwrite it with 1.
        PlayerPrefs.SetInt(PrefKeys.Tutotrial3, 7);
        r.panel.BuyWithMoney();
        Assert.Equal(7, PlayerPrefs.GetInt(PrefKeys.Tutotrial3, 0));

        r.panel.EventConvert();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Tutotrial4, 0));
        // An unrelated tutorial key must stay untouched by buying and converting.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Tutotrial1, 0));
    }

    [Fact]
    public void A_finished_tutorial_offers_next_whenever_the_panel_opens()
    {
        using IslandRig r = new IslandRig();
        // Set before Start, because the panel decides about the Next button as it opens.
        InfoPlayer.FinishTutorial = 1;
        r.Start();

        Assert.True(r.panel.btnNext.activeSelf);
    }

    [Fact]
    public void Next_saves_every_cage_before_the_win_panel_shows_and_counts_the_visit()
    {
        using IslandRig r = new IslandRig().Start();
        r.cage.updatedFish = 2;
        string file = r.s.world.storage.Combine("DataSaveMonster0.txt");
        bool savedBeforeWin = false;
        // Notes, at the moment the save event fires, whether the win panel is still hidden. The
        // flag starts false, so the test also fails if the event doesn't fire at all.
        r.s.game.actionSaveMonterInCage += () => savedBeforeWin = !r.win.gameObject.activeSelf;

        r.panel.EventNext();

        Assert.True(savedBeforeWin);
        // The value 2 was only in the cage's memory, so finding it in the file proves that Next
        // wrote it.
        Assert.Contains("\"itemFish\":2", File.ReadAllText(file));
        Assert.True(r.win.gameObject.activeSelf);
        Assert.False(r.s.panels.PanelIsland.activeSelf);
        Assert.Equal(1, r.panel.cycles);
    }
}
