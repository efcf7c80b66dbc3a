/*
 * Writes the island, tutorial and visit count into a JSON object the caller has already opened.
 * Write finds the current island through the game manager's animalZone and hands it to
 * WriteIsland, which lists cages, beaten trainers and wild monsters and calls WriteProgress for
 * each cage. Objects are filtered through Live, so state from another world's components is left
 * out. It only reads game state and stored values.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The island's part of the state snapshot: the island of the map in play, the tutorial and the visits ended.</summary>
public static class IslandSnapshot
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        GameManager gm = Live(GameManager.instance, world);
        IslandManager island = gm?.animalZone?.GetComponent<IslandManager>();
        if (island != null)
        {
            WriteIsland(w, gm, island);
        }
        else
        {
            w.WriteNull("island");
        }
        w.WriteStartObject("tutorial");
        Tutorial tutorial = Live(Tutorial.instance, world);
        // Without a live tutorial the step comes from the key-value store, or is 0 if none was
        // saved.
        int step = tutorial != null ? tutorial.stepTutorial : PlayerPrefs.GetInt(PrefKeys.StepTutorial, 0);
        w.WriteNumber("step", step);
        w.WriteBoolean("finished", InfoPlayer.FinishTutorial == 1);
        w.WriteEndObject();
        w.WriteNumber("cycles", Live(PanelIsland.instance, world)?.cycles ?? 0);
    }

    /// <summary>
    /// Turns a destroyed or foreign component into a real null, which lets callers use ?. and ?? on
    /// the result.
    /// </summary>
    static T Live<T>(T c, World world) where T : Component => c != null && !c.destroyed && c.world == world ? c : null;

    static void WriteIsland(Utf8JsonWriter w, GameManager gm, IslandManager island)
    {
        w.WriteStartObject("island");
        w.WriteNumber("id", island.idIsland);
        var cages = new List<CageMonsterManager>();
        // The true argument takes in inactive children too; hidden cages are listed with "shown"
        // false.
        island.gameObject.GetComponentsInChildren(cages, true);
        var people = new List<TrainerManager>();
        island.gameObject.GetComponentsInChildren(people, true);
        w.WriteStartArray("cages");
        foreach (CageMonsterManager cage in cages)
        {
            // A trainer's cage takes its monster from the trainer, the player's cage from the
            // current companion, and any other cage from its own field.
            int id = cage.trainerManager != null ? cage.trainerManager.idMonster : (cage == island.cageMonsterPlayer ? InfoPlayer.idMonsterPlayer : cage.idMonster);
            w.WriteStartObject();
            w.WriteNumber("idMonster", id);
            if (cage.trainerManager != null)
            {
                w.WriteNumber("trainer", cage.trainerManager.idTrainer);
            }
            else
            {
                w.WriteNull("trainer");
            }
            w.WriteBoolean("shown", cage.gameObject.activeInHierarchy);
            // Adds its fields to the cage object still open here, so it must come before
            // WriteEndObject.
            WriteProgress(w, gm, id);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("trainersBeaten");
        foreach (TrainerManager t in people)
        {
            // Victories are stored per island and trainer, so the same trainer id on another
            // island is a separate entry; any nonzero value counts as beaten.
            if (!t.isWildMonster && PlayerPrefs.GetInt(PrefKeys.Trainer(island.idIsland, t.idTrainer), 0) != 0)
            {
                w.WriteNumberValue(t.idTrainer);
            }
        }
        w.WriteEndArray();
        w.WriteStartArray("wildMonsters");
        // A second pass over the same list, because the writer only moves forward and one array
        // must be closed before the next begins.
        foreach (TrainerManager t in people)
        {
            if (t.isWildMonster)
            {
                w.WriteStartObject();
                w.WriteNumber("idMonster", t.idMonster);
                w.WriteBoolean("shown", t.gameObject.activeInHierarchy);
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // Reads only records already loaded: writing the snapshot must not create save files.
    static void WriteProgress(Utf8JsonWriter w, GameManager gm, int id)
    {
        // An id outside the table gives no row, and its base levels then count as 0 instead of
        // failing.
        DataMonsterBase row = gm.dataMonsterBase?.monster != null && id >= 0 && id < gm.dataMonsterBase.monster.Length ? gm.dataMonsterBase.monster[id] : null;
        ListSaveMonster rec = gm.dataSaveMonster != null && id >= 0 && id < gm.dataSaveMonster.Length ? gm.dataSaveMonster[id] : null;
        // GameManager.Start fills the array with blank records; dataExists tells a loaded one from
        // those.
        MonsterSave save = rec != null && rec.dataExists ? rec.monsterSaves : null;
        // Levels are saved gains plus the table's base: 2 saved on a base of 1 gives 3. With no
        // loaded record only the base shows, so a low level here may just mean the save has not
        // been read yet.
        w.WriteNumber("level", (save?.level ?? 0) + (row?.levelBase ?? 0));
        w.WriteNumber("levelDame", (save?.levelDame ?? 0) + (row?.levelDameBase ?? 0));
        w.WriteNumber("levelHp", (save?.levelHp ?? 0) + (row?.levelHpBase ?? 0));
        w.WriteStartObject("progress");
        // Unlike the levels above, these counts come from the save alone, with no base added.
        w.WriteNumber("meat", save?.itemLevel?.itemMeat ?? 0);
        w.WriteNumber("fish", save?.itemLevel?.itemFish ?? 0);
        w.WriteNumber("fruit", save?.itemLevel?.itemFruit ?? 0);
        w.WriteNumber("attack", save?.itemLevelDame ?? 0);
        w.WriteNumber("health", save?.itemLevelHp ?? 0);
        w.WriteEndObject();
    }
}
