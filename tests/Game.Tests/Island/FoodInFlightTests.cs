using System.Numerics;
using Feedlings.Game.Tests.Data;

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
}
