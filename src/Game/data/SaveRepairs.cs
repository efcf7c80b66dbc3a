using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// What loading puts right after a kill, a full disk or a damaged file. Saves that belong together reach the
/// disk one after the other, so a kill between them can leave one without the other: a catch's flag without
/// its id in the caught list, a step's food all fed without the step, a tutorial key without the event it
/// stands for, or the step count out of line with the keys. Each repair brings the saves back to a state the
/// player can go on from, and says so in one log line.
/// </summary>
public static class SaveRepairs
{
    static readonly string[] tutorialKeys = { PrefKeys.Tutotrial1, PrefKeys.Tutotrial2, PrefKeys.Tutotrial3, PrefKeys.Tutotrial4 };

    /// <summary>
    /// Applies any step whose food is all fed but which was not yet applied (the game stopped during the
    /// upgrade shot): the cage would refuse more food of that track and never complete it. True when changed.
    /// </summary>
    public static bool ApplyFedSteps(DataMonsterBase m, MonsterSave s, List<string> applied)
    {
        InfoUpdateMonsterNow t = m?.infoUpdateMonter;
        if (t == null || s == null || s.itemLevel == null)
        {
            return false;
        }
        bool changed = false;
        int level = m.levelBase + s.level;
        if (t.updateLevel != null && level >= 0 && level < t.updateLevel.Length && level < MonsterStats.MaxLevel)
        {
            ItemUpdateLevelMonster row = t.updateLevel[level];
            ItemLevel fed = s.itemLevel;
            // a row that asks for nothing is never completed by feeding, so it is not completed here either
            bool asks = row.amoutItemMeat > 0 || row.amoutItemFish > 0 || row.amountItemFruit > 0;
            if (asks && fed.itemMeat >= row.amoutItemMeat && fed.itemFish >= row.amoutItemFish && fed.itemFruit >= row.amountItemFruit)
            {
                s.level += 1;
                fed.itemMeat = 0;
                fed.itemFish = 0;
                fed.itemFruit = 0;
                applied?.Add("level");
                changed = true;
            }
        }
        int dame = m.levelDameBase + s.levelDame;
        if (t.updateDame != null && dame >= 0 && dame < t.updateDame.Length && t.updateDame[dame].amoutItemUpdate > 0 && s.itemLevelDame >= t.updateDame[dame].amoutItemUpdate)
        {
            s.levelDame += 1;
            s.itemLevelDame = 0;
            applied?.Add("attack");
            changed = true;
        }
        int hp = m.levelHpBase + s.levelHp;
        if (t.updateHp != null && hp >= 0 && hp < t.updateHp.Length && t.updateHp[hp].amoutItemUpdate > 0 && s.itemLevelHp >= t.updateHp[hp].amoutItemUpdate)
        {
            s.levelHp += 1;
            s.itemLevelHp = 0;
            applied?.Add("health");
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// Puts back into <paramref name="caught"/> every monster whose catch the key-value store records ("WildMonster"
    /// + id): the flag hides the wild monster for good, so without the id the monster would be lost. Returns how
    /// many were put back.
    /// </summary>
    public static int RestoreCaughtFromFlags(List<int> caught, int monsterCount, Log log)
    {
        int restored = 0;
        for (int id = 0; id < monsterCount; id++)
        {
            if (PlayerPrefs.GetInt(PrefKeys.WildMonster(id), 0) == 1 && !caught.Contains(id))
            {
                caught.Add(id);
                restored++;
                log?.Warn("caught list was missing monster " + id + ", whose catch is recorded; put it back");
            }
        }
        return restored;
    }

    /// <summary>
    /// Brings the tutorial's keys and step count in line with what the saves show, so the arrow points at
    /// something the player can still do and the last step (and with it Next) can be reached. Two events leave
    /// a trace in the saves: the first level-up a monster with a gained level, the win panel a beaten trainer
    /// or a caught monster (the panel follows every win). Their keys follow the trace both ways: a key with no
    /// trace is cleared (the kill came before the step's food or the catch reached the disk), and a trace with
    /// no key sets it (the kill came between the win and its panel, and the trainer, beaten for good, offers
    /// no second win). The step count is the number of events that happened, and when all have happened the
    /// tutorial is finished. Does nothing once the tutorial is finished.
    /// </summary>
    public static void RepairTutorial(bool anyLevelGained, Log log)
    {
        if (PlayerPrefs.GetInt(PrefKeys.FinishTutorial, 0) != 0)
        {
            return;
        }
        FollowTrace(PrefKeys.Tutotrial1, anyLevelGained, "the first level-up", "a monster has gained a level", log);
        FollowTrace(PrefKeys.Tutotrial2, AnyBattleWon(), "a won battle", "a trainer is beaten or a monster caught", log);
        int happened = 0;
        for (int i = 0; i < tutorialKeys.Length; i++)
        {
            if (PlayerPrefs.GetInt(tutorialKeys[i], 0) != 0)
            {
                happened++;
            }
        }
        int step = PlayerPrefs.GetInt(PrefKeys.StepTutorial, 0);
        if (step != happened)
        {
            PlayerPrefs.SetInt(PrefKeys.StepTutorial, happened);
            log?.Warn("tutorial: step " + step + " stored but " + happened + " of its events happened; now at step " + happened);
        }
        if (happened == tutorialKeys.Length)
        {
            PlayerPrefs.SetInt(PrefKeys.FinishTutorial, 1);
            log?.Warn("tutorial: every event happened but it was not marked finished; finished now");
        }
    }

    static void FollowTrace(string key, bool trace, string eventName, string traceName, Log log)
    {
        bool set = PlayerPrefs.GetInt(key, 0) != 0;
        if (set && !trace)
        {
            PlayerPrefs.SetInt(key, 0);
            log?.Warn("tutorial: " + eventName + " is recorded but no save shows it; that step is open again");
        }
        else if (!set && trace)
        {
            PlayerPrefs.SetInt(key, 1);
            log?.Warn("tutorial: " + eventName + " was not recorded but " + traceName + "; that step is done");
        }
    }

    static bool AnyBattleWon()
    {
        List<string> keys = PlayerPrefs.Keys();
        for (int i = 0; i < keys.Count; i++)
        {
            string k = keys[i];
            if ((k.StartsWith("Trainer", StringComparison.Ordinal) || k.StartsWith("WildMonster", StringComparison.Ordinal))
                && PlayerPrefs.GetInt(k, 0) == 1)
            {
                return true;
            }
        }
        return false;
    }
}
