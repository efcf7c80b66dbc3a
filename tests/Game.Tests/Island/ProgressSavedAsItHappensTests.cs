/*
 * Reads the island's save file back while the game is still running, so that a crash would lose at
 * most what the file lacks at that moment. One test feeds through the ring and looks at the file
 * after each item; the other calls CheckUpLevel directly and looks once the upgrade ends. Both
 * edit the step's targets first and then reload the cage, which takes its targets from that row.
 */
using System.Text.Json;

namespace Feedlings.Game.Tests.Island;

/// <summary>Feeding reaches the disk item by item and step by step, with no Next, pause or quit to save it.</summary>
public class ProgressSavedAsItHappensTests
{
    /// <summary>
    /// Hands the document out because the returned element reads from its memory. The caller must
    /// dispose it, and only after the last property has been read.
    /// </summary>
    static JsonElement SavedProgress(IslandRig r, out JsonDocument doc)
    {
        doc = JsonDocument.Parse(File.ReadAllText(r.s.world.storage.Combine("DataSaveMonster0.txt")));
        return doc.RootElement.GetProperty("monsterSaves");
    }

    [Fact]
    public void Every_eaten_item_is_on_disk_before_the_next_one()
    {
        using IslandRig r = new IslandRig().Start();
        ItemUpdateLevelMonster step = r.row.infoUpdateMonter.updateLevel[0];
        // A target of 5 with three items carried keeps the step unfinished, so the saves seen here
        // come from single items and not from a completed level.
        step.amoutItemMeat = 5;
        r.cage.LoadInfoMonterInCage();
        r.Carry(TypeItem.Meat, TypeItem.Meat, TypeItem.Meat);
        r.StandIn(r.level);
        r.WaitForRing(r.level);

        for (int eaten = 1; eaten <= 3; eaten++)
        {
            // Stops on the frame the count is reached, so the file is read before the next item
            // can land.
            r.s.StepUntil(() => r.cage.updatedMeat == eaten, 600);
            JsonElement save = SavedProgress(r, out JsonDocument doc);
            using (doc)
            {
                Assert.Equal(eaten, save.GetProperty("itemLevel").GetProperty("itemMeat").GetInt32());
            }
        }
    }

    [Theory]
    [InlineData(TypeItem.Meat, "level")]
    [InlineData(TypeItem.Carrot, "levelDame")]
    [InlineData(TypeItem.Health, "levelHp")]
    public void A_completed_step_is_on_disk_as_soon_as_it_applies(TypeItem kind, string field)
    {
        using IslandRig r = new IslandRig().Start();
        ItemUpdateLevelMonster step = r.row.infoUpdateMonter.updateLevel[0];
        step.amoutItemMeat = 1;
        step.amoutItemFish = 0;
        step.amountItemFruit = 0;
        r.cage.LoadInfoMonterInCage();
        // All three counters are filled to their targets, so whichever kind is passed to
        // CheckUpLevel finds its step complete.
        r.cage.updatedMeat = r.cage.updateMeat;
        r.cage.updatedAttack = r.cage.updateAttack;
        r.cage.updatedHealth = r.cage.updateHealth;
        int before = kind == TypeItem.Meat ? r.cage.levelMonster : kind == TypeItem.Carrot ? r.cage.levelDameMonster : r.cage.levelHpMonster;

        r.cage.CheckUpLevel(kind);
        r.s.StepUntil(() => !r.cage.isLevelUp, 600);

        JsonElement save = SavedProgress(r, out JsonDocument doc);
        using (doc)
        {
            DataMonsterBase m = r.row;
            // The file stores levels gained above the row's base, so base plus saved value gives
            // the cage's level. With a base of 1 and a level going from 1 to 2, the file would
            // hold 1.
            int baseLevel = kind == TypeItem.Meat ? m.levelBase : kind == TypeItem.Carrot ? m.levelDameBase : m.levelHpBase;
            Assert.Equal(before + 1, baseLevel + save.GetProperty(field).GetInt32());
        }
    }
}
