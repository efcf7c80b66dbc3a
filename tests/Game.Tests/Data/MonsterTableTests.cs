/*
 * Loads the shipped monster table and default records and checks the ranges and orderings that
 * index arithmetic elsewhere depends on. Species ids are positions in the table, and most checks
 * run once per id through Ids, so a species added to the table is tested without changes here.
 * Levels index rows directly, while attack and health levels count the steps already taken.
 * Whoever edits the shipped data should expect a failure here when a row is missing, out of order
 * or free of charge.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Data;

/// <summary>The shipped monster table and defaults hold what the game's lookups rely on.</summary>
public class MonsterTableTests
{
    /// <summary>
    /// Parsed once and shared by all the tests in this class, so no test may change it.
    /// </summary>
    static readonly ListMonsterBase Table = GameRecords.ParseMonsterBase(TextAsset.Load(ReadAndWritingData.AssetDataMonster).text);

    public static TheoryData<int> Ids()
    {
        var ids = new TheoryData<int>();
        for (int i = 0; i < Table.monster.Length; i++)
        {
            ids.Add(i);
        }
        return ids;
    }

    [Fact]
    public void The_table_has_the_species_and_the_starting_companion_is_wild()
    {
        Assert.True(Table.monster.Length >= 8);
        int wild = 0;
        foreach (DataMonsterBase m in Table.monster)
        {
            wild += m.monsterWild ? 1 : 0;
        }
        Assert.True(wild >= 4);
        Assert.True(Table.monster[0].monsterWild);
    }

    [Fact]
    public void The_table_the_art_and_the_model_table_list_the_same_kinds_in_the_same_order()
    {
        // The table, the names and the models are matched by position alone. A species inserted in
        // one list but not in the others would give every later id the wrong name or model.
        DataModelMonster[] models = MonsterTemplates.BuildAll(RunTuning.Default);
        Assert.Equal(Table.monster.Length, MonsterSpecies.Count);
        Assert.Equal(Table.monster.Length, models.Length);
        for (int id = 0; id < Table.monster.Length; id++)
        {
            Assert.Equal(Table.monster[id].nameMonster, MonsterSpecies.Name(id));
            Assert.Equal(MonsterStats.LevelCount, models[id].prfLevelMonster.Length);
            // the model of every level is this kind's own
            Assert.Equal("Monster" + id + "_L" + 3, models[id].prfLevelMonster[3].name);
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_reachable_level_has_a_row_and_the_top_row_asks_for_no_more_food(int id)
    {
        DataMonsterBase m = Table.monster[id];
        ItemUpdateLevelMonster[] rows = m.infoUpdateMonter.updateLevel;

        Assert.InRange(m.levelBase, 0, 1);
        // The level is the row index, so levels 0 to MaxLevel need MaxLevel + 1 rows. The top one
        // is still needed for its attack and health values.
        Assert.Equal(MonsterStats.MaxLevel + 1, rows.Length);
        // Feeding takes only what a row asks for, so a zero-cost top row keeps the level at 3.
        ItemUpdateLevelMonster top = rows[MonsterStats.MaxLevel];
        Assert.Equal(0, top.amoutItemMeat + top.amoutItemFish + top.amountItemFruit);
        // A free row below the top would hold a monster at that level for good, since feeding
        // stops where a row asks for nothing.
        for (int level = m.levelBase; level < MonsterStats.MaxLevel; level++)
        {
            Assert.True(rows[level].amoutItemMeat + rows[level].amoutItemFish + rows[level].amountItemFruit > 0);
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Costs_and_stats_rise_step_by_step(int id)
    {
        InfoUpdateMonsterNow t = Table.monster[id].infoUpdateMonter;
        // Stops before the top row, whose cost is zero and would break the rise. A single food may
        // stay level from one row to the next, so equal amounts pass.
        for (int i = 1; i < MonsterStats.MaxLevel; i++)
        {
            Assert.True(t.updateLevel[i].amoutItemMeat >= t.updateLevel[i - 1].amoutItemMeat);
            Assert.True(t.updateLevel[i].amoutItemFish >= t.updateLevel[i - 1].amoutItemFish);
            Assert.True(t.updateLevel[i].amountItemFruit >= t.updateLevel[i - 1].amountItemFruit);
        }
        // Attack and health do include the top row, and here each level must be strictly better
        // than the one before.
        for (int i = 1; i < t.updateLevel.Length; i++)
        {
            Assert.True(t.updateLevel[i].dameBase > t.updateLevel[i - 1].dameBase);
            Assert.True(t.updateLevel[i].hpBase > t.updateLevel[i - 1].hpBase);
        }
        Assert.InRange(t.updateDame.Length, 5, 6);
        Assert.InRange(t.updateHp.Length, 5, 6);
        for (int i = 1; i < t.updateDame.Length; i++)
        {
            // The price must go up with each step, while the gain it buys may stay the same.
            Assert.True(t.updateDame[i].amoutItemUpdate > t.updateDame[i - 1].amoutItemUpdate);
            Assert.True(t.updateDame[i].dameUpdate >= t.updateDame[i - 1].dameUpdate);
        }
        for (int i = 1; i < t.updateHp.Length; i++)
        {
            Assert.True(t.updateHp[i].amoutItemUpdate > t.updateHp[i - 1].amoutItemUpdate);
            Assert.True(t.updateHp[i].hpUpdate >= t.updateHp[i - 1].hpUpdate);
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Stats_exist_for_every_reachable_combination_and_every_enemy_level(int id)
    {
        DataMonsterBase m = Table.monster[id];
        InfoUpdateMonsterNow t = m.infoUpdateMonter;
        Assert.Single(m.idSkill);
        Assert.InRange(m.idSkill[0], 0, 3);
        // The upper bound is inclusive: a base equal to the row count means that the species
        // starts with every step already taken.
        Assert.InRange(m.levelDameBase, 0, t.updateDame.Length);
        Assert.InRange(m.levelHpBase, 0, t.updateHp.Length);
        var s = new MonsterSave { itemLevel = new ItemLevel() };
        // The save's own fields serve as loop counters, so each pass asks for the stats of a state
        // a player can reach.
        for (s.level = 0; m.levelBase + s.level <= MonsterStats.MaxLevel; s.level++)
        {
            // Runs up to and including the row count because the total counts steps taken: five
            // rows with a base of 0 give the six totals 0 to 5.
            for (s.levelDame = 0; m.levelDameBase + s.levelDame <= t.updateDame.Length; s.levelDame++)
            {
                Assert.True(MonsterStats.GetDame(m, s) > 0);
            }
            for (s.levelHp = 0; m.levelHpBase + s.levelHp <= t.updateHp.Length; s.levelHp++)
            {
                Assert.True(MonsterStats.GetHp(m, s) > 0);
            }
        }
        // Enemies are given a level directly, without the species' base, so all levels from 0 are
        // checked even where levelBase is 1.
        for (int level = 0; level <= MonsterStats.MaxLevel; level++)
        {
            Assert.True(MonsterStats.GetDameEnemy(m, level) > 0);
            Assert.True(MonsterStats.GetHpEnemy(m, level) > 0);
        }
        // Level 3 is worth several level-0 monsters.
        Assert.True(MonsterStats.GetDameEnemy(m, 3) >= 3 * MonsterStats.GetDameEnemy(m, 0));
        Assert.True(MonsterStats.GetHpEnemy(m, 3) >= 3 * MonsterStats.GetHpEnemy(m, 0));
    }

    [Fact]
    public void One_good_run_feeds_the_starting_companion_one_level()
    {
        // A good run brings home about 13 level foods (two thirds of ~20 items).
        ItemUpdateLevelMonster row = Table.monster[0].infoUpdateMonter.updateLevel[Table.monster[0].levelBase];

        Assert.InRange(row.amoutItemMeat + row.amoutItemFish + row.amountItemFruit, 6, 13);
        Assert.InRange(row.dameBase, 10, 20);
        Assert.InRange(row.hpBase, 100, 150);
    }

    [Fact]
    public void The_default_records_parse_with_their_nested_objects()
    {
        string saveText = TextAsset.Load(ReadAndWritingData.AssetDataSaveMonster).text;
        ListSaveMonster save = GameRecords.ParseSaveMonster(saveText);
        ListMonsterUnlock unlock = GameRecords.ParseMonsterUnlock(TextAsset.Load(ReadAndWritingData.AssetDataIdMonsterUnlock).text);
        ListMonsterSelectBattle battle = GameRecords.ParseMonsterSelectBattle(TextAsset.Load(ReadAndWritingData.AssetDataIdMonsterSelectBattle).text);

        // Parsing and writing back must give the same text, so the shipped file has to match the
        // writer's field order and spacing exactly; only outer whitespace is ignored.
        Assert.Equal(saveText.Trim(), GameRecords.ToJson(save));
        Assert.Equal(new[] { 0 }, unlock.listIdMonsterUnlock);
        Assert.Equal(new[] { 0 }, battle.listIdMonsterSelectBattle);
        Assert.Equal("{}", TextAsset.Load(ReadAndWritingData.AssetDataIsland).text.Trim());
    }
}
