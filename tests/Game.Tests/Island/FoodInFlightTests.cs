using System.Numerics;
using Feedlings.Game.Tests.Data;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

/// <summary>
/// Food that has left the bag for a cage always counts, whatever the screen shows when it lands; a step it
/// completes plays its shot once the shot before it is over and the island panel is back.
/// </summary>
public class FoodInFlightTests
{
    // the level ring and the attack ring overlap where the character stands, so both feed at once: one meat
    // finishes the level step and the two carrots sent beside it finish the attack step
    static IslandRig FeedingBothRings()
    {
        IslandRig r = new IslandRig().Start();
        r.cage.updatedMeat = r.cage.updateMeat - 1;
        r.cage.updatedFish = r.cage.updateFish;
        r.cage.updatedFruit = r.cage.updateFruit;
        r.cage.updatedAttack = r.cage.updateAttack - 2;
        r.cage.LoadInfoMonterInCage();
        r.attack.transform.position = r.level.transform.position + new Vector3(1.2f, 0f, 0f);
        r.Carry(TypeItem.Meat, TypeItem.Carrot, TypeItem.Carrot);
        r.StandAt((r.level.transform.position + r.attack.transform.position) / 2f);
        r.WaitForRing(r.level);
        return r;
    }

    [Fact]
    public void Carrots_landing_during_the_level_shot_count_and_their_attack_step_plays_after_it()
    {
        using IslandRig r = FeedingBothRings();
        int attackBefore = r.cage.levelDameMonster;
        r.s.StepUntil(() => r.cage.isLevelUp, 60);
        r.s.StepSeconds(0.5f);

        // both carrots left the bag and both count, though the island panel is hidden by the shot
        Assert.Equal(0, r.Count(TypeItem.Carrot));
        Assert.Equal(r.cage.updateAttack, r.cage.updatedAttack);

        r.s.StepUntil(() => r.cage.levelMonster == 1, 300);
        r.s.StepUntil(() => !r.cage.isLevelUp, 300);
        r.s.StepUntil(() => r.cage.isLevelUp, 10);
        Assert.Equal("Attack up!", r.cage.txtUpgrade.text);
        r.s.StepUntil(() => !r.cage.isLevelUp, 300);

        Assert.Equal(attackBefore + 1, r.cage.levelDameMonster);
        Assert.Equal(0, r.cage.updatedAttack);
        Assert.True(r.s.panels.PanelIsland.activeSelf);
    }

    [Fact]
    public void Killed_during_the_level_shot_after_the_carrots_landed_the_saves_load_with_both_steps()
    {
        using IslandRig r = FeedingBothRings();
        int attackBefore = r.cage.levelDameMonster;
        r.s.StepUntil(() => r.cage.isLevelUp, 60);
        r.s.StepSeconds(0.5f);
        Assert.True(r.cage.isLevelUp);

        // the data folder as a kill leaves it
        string killed = Path.Combine(Path.GetTempPath(), "feedlings-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(killed);
        foreach (string file in Directory.GetFiles(r.s.world.storage.path))
        {
            File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
        }
        using var again = new SaveScene(killed);
        try
        {
            ReadAndWritingData data = again.Start();
            MonsterSave s = data.ReadFileSaveMonster(0).monsterSaves;
            DataMonsterBase m = data.listMonsterBase.monster[0];

            Assert.Equal(1, s.level);
            Assert.Equal(attackBefore + 1, m.levelDameBase + s.levelDame);
            Assert.Equal(0, s.itemLevel.itemMeat + s.itemLevel.itemFish + s.itemLevel.itemFruit + s.itemLevelDame);
        }
        finally
        {
            Directory.Delete(killed, true);
        }
    }

    static Transform Machine(IslandRig r, TypeItem into)
    {
        var machine = new GameObject("Machine").transform;
        machine.position = r.s.character.transform.position + new Vector3(0f, 3f, 4f);
        r.panel.posBuyChange = machine;
        r.panel.typeItemBuy = into;
        return machine;
    }

    [Fact]
    public void The_machine_turns_only_what_is_in_the_bag_and_a_ring_never_feeds_food_the_machine_turned()
    {
        using IslandRig r = new IslandRig().Start();
        r.row.infoUpdateMonter.updateDame[0].amoutItemUpdate = 6;
        r.cage.LoadInfoMonterInCage();
        int meatBefore = r.cage.updatedMeat;
        r.Carry(TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot);
        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        r.s.StepSeconds(0.1f);
        Machine(r, TypeItem.Meat);

        // the first carrot is on its way to the cage; the five still carried go to the machine
        r.panel.EventConvert();
        r.s.StepSeconds(2f);

        Assert.Equal(5, r.bag.Count);
        Assert.Equal(5, r.Count(TypeItem.Meat));
        Assert.Equal(1, r.cage.updatedAttack);
        Assert.Equal(meatBefore, r.cage.updatedMeat);
        for (int i = 0; i < r.bag.Count; i++)
        {
            Assert.True(Vector3.Distance(CharacterManager.SlotAt(i), r.bag[i].transform.localPosition) < 0.01f);
        }
    }

    [Fact]
    public void A_conversion_cut_short_by_another_screen_still_turns_the_bag_and_frees_the_character()
    {
        using IslandRig r = new IslandRig().Start();
        r.Carry(TypeItem.Meat, TypeItem.Meat, TypeItem.Meat);
        r.s.Step(1);
        Machine(r, TypeItem.Carrot);

        r.panel.EventConvert();
        r.s.StepSeconds(0.2f);
        r.s.panels.LoadPanel(r.s.panels.PanelVs);
        r.s.StepSeconds(1.5f);

        Assert.Equal(3, r.Count(TypeItem.Carrot));
        Assert.False(r.s.runner.waitingBuyFood);
        for (int i = 0; i < r.bag.Count; i++)
        {
            Assert.True(Vector3.Distance(CharacterManager.SlotAt(i), r.bag[i].transform.localPosition) < 0.01f);
        }

        // back on the island the turned food feeds as any other
        r.s.panels.LoadPanel(r.s.panels.PanelIsland);
        r.StandIn(r.attack);
        r.WaitForRing(r.attack);
        r.s.StepSeconds(1f);
        Assert.Empty(r.bag);
        Assert.Equal(3, r.cage.updatedAttack);
    }
}
