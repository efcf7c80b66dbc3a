/*
 * Pins the JSON text of the save records and the monster table, and the rules for reading it back.
 * GameRecords.ToJson is held to exact strings, while ParseSaveMonster and ParseMonsterUnlock must
 * return either a filled record or null, without throwing. A missing counter reads as zero, but a
 * missing main object or list makes the whole text count as no record. The tests share no state
 * and touch no disk, so they can run in any order.
 */
namespace Feedlings.Game.Tests.Data;

public class RecordJsonTests
{
    [Fact]
    public void A_save_record_writes_every_field_compactly_in_order()
    {
        // The counters hold 1 to 8 without a repeat, so two fields swapped in the writer change
        // the text. With equal values such a swap would pass unseen.
        var r = new ListSaveMonster
        {
            dataExists = true,
            monsterSaves = new MonsterSave
            {
                isUnlock = false,
                level = 1,
                levelDame = 2,
                levelHp = 3,
                itemLevelDame = 4,
                itemLevelHp = 5,
                itemLevel = new ItemLevel { itemMeat = 6, itemFish = 7, itemFruit = 8 },
            },
        };

        // The comparison covers the whole string: an added space, a renamed key or a moved field
        // fails it. Saves already on disk use these keys, so a rename would make their values read
        // as missing.
        Assert.Equal(
            "{\"dataExists\":true,\"monsterSaves\":{\"isUnlock\":false,\"level\":1,\"levelDame\":2,\"levelHp\":3,"
            + "\"itemLevelDame\":4,\"itemLevelHp\":5,\"itemLevel\":{\"itemMeat\":6,\"itemFish\":7,\"itemFruit\":8}}}",
            GameRecords.ToJson(r));
    }

    [Fact]
    public void A_monster_table_entry_writes_its_fields_in_order()
    {
        // Numbers differ within each nested object, so a swap between neighbours shows. The key
        // spellings are part of the expected text, amoutItemMeat beside amountItemFruit included,
        // so renaming a field changes the format.
        var table = new ListMonsterBase
        {
            monster = new[]
            {
                new DataMonsterBase
                {
                    nameMonster = "Emberpup",
                    monsterWild = true,
                    levelBase = 1,
                    levelDameBase = 2,
                    levelHpBase = 3,
                    idSkill = new[] { 0 },
                    infoUpdateMonter = new InfoUpdateMonsterNow
                    {
                        updateLevel = new[] { new ItemUpdateLevelMonster { amoutItemMeat = 1, amoutItemFish = 2, amountItemFruit = 3, dameBase = 4, hpBase = 5 } },
                        updateDame = new[] { new InfoUpdateDame { amoutItemUpdate = 6, dameUpdate = 7 } },
                        updateHp = new[] { new InfoUpdateHp { amoutItemUpdate = 8, hpUpdate = 9 } },
                    },
                },
            },
        };

        Assert.Equal(
            "{\"monster\":[{\"nameMonster\":\"Emberpup\",\"monsterWild\":true,\"levelBase\":1,\"levelDameBase\":2,\"levelHpBase\":3,"
            + "\"idSkill\":[0],\"infoUpdateMonter\":{\"updateLevel\":[{\"amoutItemMeat\":1,\"amoutItemFish\":2,\"amountItemFruit\":3,"
            + "\"dameBase\":4,\"hpBase\":5}],\"updateDame\":[{\"amoutItemUpdate\":6,\"dameUpdate\":7}],"
            + "\"updateHp\":[{\"amoutItemUpdate\":8,\"hpUpdate\":9}]}}]}",
            GameRecords.ToJson(table));
    }

    [Fact]
    public void Id_lists_write_as_arrays_in_order()
    {
        // The ids are deliberately unsorted: a writer that sorted them would give [0,2,5] and
        // fail.
        Assert.Equal("{\"listIdMonsterUnlock\":[0,5,2]}", GameRecords.ToJson(new ListMonsterUnlock { listIdMonsterUnlock = new List<int> { 0, 5, 2 } }));
        // An empty list still writes its key with [], which keeps it distinct from a missing list,
        // which the parser refuses.
        Assert.Equal("{\"listIdMonsterSelectBattle\":[]}", GameRecords.ToJson(new ListMonsterSelectBattle { listIdMonsterSelectBattle = new List<int>() }));
    }

    [Fact]
    public void A_missing_record_writes_empty_text()
    {
        // The casts give null a type, which a bare null argument lacks. The result is empty text
        // rather than the JSON word null, and empty text parses back to null.
        Assert.Equal("", GameRecords.ToJson((ListSaveMonster)null));
        Assert.Equal("", GameRecords.ToJson((ListMonsterUnlock)null));
    }

    [Fact]
    public void A_record_with_only_some_keys_reads_the_rest_as_zero_and_ignores_unknown_keys()
    {
        // Here version and itemPig are unknown keys, and itemFish sits one level too high,
        // directly under monsterSaves, where it is unknown as well.
        ListSaveMonster r = GameRecords.ParseSaveMonster("{\"version\":9,\"monsterSaves\":{\"itemFish\":4,\"levelHp\":2,\"itemLevel\":{\"itemFruit\":1,\"itemPig\":3}}}");

        Assert.False(r.dataExists);
        Assert.Equal(2, r.monsterSaves.levelHp);
        Assert.Equal(0, r.monsterSaves.level);
        Assert.Equal(0, r.monsterSaves.itemLevelDame);
        Assert.Equal(1, r.monsterSaves.itemLevel.itemFruit);
        // The 4 given for the misplaced itemFish must not leak into itemLevel, so this counter
        // stays 0.
        Assert.Equal(0, r.monsterSaves.itemLevel.itemFish);
    }

    [Fact]
    public void Food_counters_a_file_leaves_out_are_filled_in()
    {
        // The text has no itemLevel at all, so the parser has to create that object. If it stayed
        // null, reading itemMeat below would throw.
        ListSaveMonster r = GameRecords.ParseSaveMonster("{\"monsterSaves\":{\"level\":1}}");

        Assert.Equal(1, r.monsterSaves.level);
        Assert.Equal(0, r.monsterSaves.itemLevel.itemMeat);
    }

    // Valid JSON without the record's main object is some other file, not an empty save.
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"monsterSaves\":null}")]
    [InlineData("{\"listIdMonsterUnlock\":[0,2]}")]
    public void A_save_record_without_its_progress_does_not_count(string text)
    {
        // The third text is a valid caught list. Reading it as a monster record full of zeros
        // would pass off the wrong file as real progress.
        Assert.Null(GameRecords.ParseSaveMonster(text));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"listIdMonsterUnlock\":null}")]
    [InlineData("{\"listIdMonsterSelectBattle\":[1]}")]
    public void A_caught_list_without_its_list_does_not_count(string text)
    {
        // An explicit null list is treated like an absent one, and the battle list's key is not
        // accepted in place of the caught list's key.
        Assert.Null(GameRecords.ParseMonsterUnlock(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"dataExists\":tru")]
    [InlineData("[]")]
    [InlineData("{\"monsterSaves\":[1]}")]
    [InlineData("{\"monsterSaves\":{\"level\":\"two\"}}")]
    [InlineData("{\"monsterSaves\":{\"itemLevel\":{\"itemMeat\":2.5}}}")]
    public void Text_that_is_not_a_save_record_parses_to_null(string text)
    {
        // The cases fail at different depths: no text, a cut token, an array as root, an array in
        // place of an object, a string as a number, and 2.5 where a whole number is needed. Each
        // has to come back as null, since an exception would fail the test.
        Assert.Null(GameRecords.ParseSaveMonster(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"listIdMonsterUnlock\":[0,")]
    [InlineData("{\"listIdMonsterUnlock\":[0,\"x\"]}")]
    [InlineData("{\"listIdMonsterUnlock\":{}}")]
    [InlineData("[0,1]")]
    public void Text_that_is_not_an_id_list_parses_to_null(string text)
    {
        // One bad element refuses the whole list: [0,"x"] gives null, not a shortened [0].
        Assert.Null(GameRecords.ParseMonsterUnlock(text));
    }

    [Fact]
    public void Records_round_trip_through_text()
    {
        // The text must already have the writer's field order and spacing, because it is compared
        // with the output character for character.
        string text = "{\"dataExists\":false,\"monsterSaves\":{\"isUnlock\":true,\"level\":2,\"levelDame\":0,\"levelHp\":1,"
            + "\"itemLevelDame\":3,\"itemLevelHp\":0,\"itemLevel\":{\"itemMeat\":1,\"itemFish\":0,\"itemFruit\":2}}}";

        Assert.Equal(text, GameRecords.ToJson(GameRecords.ParseSaveMonster(text)));
    }

    [Fact]
    public void New_records_leave_every_field_at_its_default()
    {
        // The constructors create no nested objects, so code that builds a record by hand must set
        // monsterSaves before using its counters. Only parsed records get itemLevel filled in.
        var r = new ListSaveMonster();
        var d = new DataMonsterBase();

        Assert.Null(r.monsterSaves);
        Assert.Null(d.idSkill);
        Assert.Null(d.infoUpdateMonter);
        Assert.Null(new ListMonsterUnlock().listIdMonsterUnlock);
    }
}
