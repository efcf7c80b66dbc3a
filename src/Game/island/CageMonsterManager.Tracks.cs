namespace Feedlings;

// The three upgrade tracks: the monster's levels, what the next step of each asks for, what is fed so far, and when a step is complete.
public sealed partial class CageMonsterManager
{
    public int levelMonster
    {
        get => save.level + row.levelBase;
        set => save.level = value;
    }

    public int levelDameMonster
    {
        get => save.levelDame + row.levelDameBase;
        set => save.levelDame = value;
    }

    public int levelHpMonster
    {
        get => save.levelHp + row.levelHpBase;
        set => save.levelHp = value;
    }

    public int updateMeat => LevelRow()?.amoutItemMeat ?? -1;
    public int updateFish => LevelRow()?.amoutItemFish ?? -1;
    public int updateFruit => LevelRow()?.amountItemFruit ?? -1;

    public int updateAttack
    {
        get
        {
            InfoUpdateDame[] steps = row.infoUpdateMonter.updateDame;
            int level = levelDameMonster;
            return steps == null || level >= steps.Length ? -1 : steps[level].amoutItemUpdate;
        }
    }

    public int updateHealth
    {
        get
        {
            InfoUpdateHp[] steps = row.infoUpdateMonter.updateHp;
            int level = levelHpMonster;
            return steps == null || level >= steps.Length ? -1 : steps[level].amoutItemUpdate;
        }
    }

    public int updatedMeat
    {
        get => save.itemLevel.itemMeat;
        set => save.itemLevel.itemMeat = value;
    }

    public int updatedFish
    {
        get => save.itemLevel.itemFish;
        set => save.itemLevel.itemFish = value;
    }

    public int updatedFruit
    {
        get => save.itemLevel.itemFruit;
        set => save.itemLevel.itemFruit = value;
    }

    public int updatedAttack
    {
        get => save.itemLevelDame;
        set => save.itemLevelDame = value;
    }

    public int updatedHealth
    {
        get => save.itemLevelHp;
        set => save.itemLevelHp = value;
    }

    // The row that prices the next level step, or none when the level track is full. The top level's row only
    // carries that level's stats: it prices nothing, as no model exists beyond it.
    ItemUpdateLevelMonster LevelRow()
    {
        ItemUpdateLevelMonster[] steps = row.infoUpdateMonter.updateLevel;
        int level = levelMonster;
        if (steps == null || level >= steps.Length || level >= MonsterStats.MaxLevel)
        {
            return null;
        }
        return steps[level];
    }

    /// <summary>
    /// True when the track of <paramref name="_typeUp"/> has all the food of its step: equality is exact, and a
    /// full track, or a step that asks for nothing, never is.
    /// </summary>
    public bool StepComplete(TypeItem _typeUp) => _typeUp switch
    {
        TypeItem.Health => updateHealth > 0 && updateHealth == updatedHealth,
        TypeItem.Carrot => updateAttack > 0 && updateAttack == updatedAttack,
        _ => updateFish + updateMeat + updateFruit > 0 && updateFish == updatedFish && updateMeat == updatedMeat && updateFruit == updatedFruit,
    };
}
