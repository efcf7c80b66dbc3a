namespace Feedlings;

/// <summary>
/// The stat rules, shared by every place that shows or uses a monster's attack and health. The level
/// row gives the base; each attack or health step adds the increment of the row it was bought from.
/// Rows are indexed directly, so a table that misses a reachable row is broken content and throws.
/// </summary>
public static class MonsterStats
{
    /// <summary>Highest effective level: a monster has one model per level 0..3.</summary>
    public const int MaxLevel = 3;

    /// <summary>How many levels (and models) a monster has.</summary>
    public const int LevelCount = MaxLevel + 1;

    public static int EffectiveLevel(DataMonsterBase m, MonsterSave s) => m.levelBase + s.level;
    public static int EffectiveDameLevel(DataMonsterBase m, MonsterSave s) => m.levelDameBase + s.levelDame;
    public static int EffectiveHpLevel(DataMonsterBase m, MonsterSave s) => m.levelHpBase + s.levelHp;

    /// <summary>Attack of a player's monster from its table entry and saved progress.</summary>
    public static int GetDame(DataMonsterBase m, MonsterSave s) => Dame(m, EffectiveLevel(m, s), EffectiveDameLevel(m, s));

    /// <summary>Health of a player's monster from its table entry and saved progress.</summary>
    public static int GetHp(DataMonsterBase m, MonsterSave s) => Hp(m, EffectiveLevel(m, s), EffectiveHpLevel(m, s));

    /// <summary>Attack of a trainer's monster of level <paramref name="level"/>: one number for all three tracks, no base offsets.</summary>
    public static int GetDameEnemy(DataMonsterBase m, int level) => Dame(m, level, level);

    /// <summary>Health of a trainer's monster of level <paramref name="level"/>: one number for all three tracks, no base offsets.</summary>
    public static int GetHpEnemy(DataMonsterBase m, int level) => Hp(m, level, level);

    /// <summary><c>dameBase</c> of level row <paramref name="level"/> plus <c>dameUpdate</c> of attack rows below <paramref name="dameLevel"/>.</summary>
    public static int Dame(DataMonsterBase m, int level, int dameLevel)
    {
        InfoUpdateMonsterNow t = m.infoUpdateMonter;
        int dame = t.updateLevel[level].dameBase;
        for (int i = 0; i < dameLevel; i++)
        {
            dame += t.updateDame[i].dameUpdate;
        }
        return dame;
    }

    /// <summary><c>hpBase</c> of level row <paramref name="level"/> plus <c>hpUpdate</c> of health rows below <paramref name="hpLevel"/>.</summary>
    public static int Hp(DataMonsterBase m, int level, int hpLevel)
    {
        InfoUpdateMonsterNow t = m.infoUpdateMonter;
        int hp = t.updateLevel[level].hpBase;
        for (int i = 0; i < hpLevel; i++)
        {
            hp += t.updateHp[i].hpUpdate;
        }
        return hp;
    }

    /// <summary>
    /// Pulls saved levels that point outside the species' tables (a hand-edited or foreign save) back
    /// inside, and negative food counters up to 0, so stats and models can always be looked up.
    /// True when something had to change.
    /// </summary>
    public static bool ClampToTable(DataMonsterBase m, MonsterSave s)
    {
        InfoUpdateMonsterNow t = m?.infoUpdateMonter;
        if (t == null || s == null)
        {
            return false;
        }
        bool changed = false;
        if (t.updateLevel != null && t.updateLevel.Length > 0)
        {
            int top = Math.Min(MaxLevel, t.updateLevel.Length - 1);
            changed |= ClampSaved(ref s.level, m.levelBase, top);
        }
        if (t.updateDame != null)
        {
            changed |= ClampSaved(ref s.levelDame, m.levelDameBase, t.updateDame.Length);
        }
        if (t.updateHp != null)
        {
            changed |= ClampSaved(ref s.levelHp, m.levelHpBase, t.updateHp.Length);
        }
        changed |= NotNegative(ref s.itemLevelDame);
        changed |= NotNegative(ref s.itemLevelHp);
        if (s.itemLevel != null)
        {
            changed |= NotNegative(ref s.itemLevel.itemMeat);
            changed |= NotNegative(ref s.itemLevel.itemFish);
            changed |= NotNegative(ref s.itemLevel.itemFruit);
        }
        return changed;
    }

    // Keeps base + saved within [0, top]; a base already outside that range is the table's business.
    static bool ClampSaved(ref int saved, int levelBase, int top)
    {
        if (levelBase < 0 || levelBase > top)
        {
            return false;
        }
        long effective = Math.Clamp((long)levelBase + saved, levelBase, top);
        if (effective - levelBase == saved)
        {
            return false;
        }
        saved = (int)(effective - levelBase);
        return true;
    }

    static bool NotNegative(ref int value)
    {
        if (value >= 0)
        {
            return false;
        }
        value = 0;
        return true;
    }
}
