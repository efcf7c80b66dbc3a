/*
 * Checks how attack and health are worked out from a level row plus a run of increments, and how
 * saved levels are pulled back into the tables. Monster builds a small table whose numbers differ
 * from row to row, so a wrong row shows up as a wrong sum, and Save builds the progress that goes
 * with it. A player's monster adds saved levels to the kind's base offsets, while an enemy takes
 * one level for everything.
 */
namespace Feedlings.Game.Tests.Data;

public class MonsterStatsTests
{
    // Level rows 0..3, attack rows with increments 5, 7, 11, health rows with 40, 60, 90.
    static DataMonsterBase Monster(int levelBase = 0, int levelDameBase = 0, int levelHpBase = 0) => new DataMonsterBase
    {
        levelBase = levelBase,
        levelDameBase = levelDameBase,
        levelHpBase = levelHpBase,
        idSkill = new[] { 0 },
        infoUpdateMonter = new InfoUpdateMonsterNow
        {
            updateLevel = new[]
            {
                new ItemUpdateLevelMonster { dameBase = 10, hpBase = 100 },
                new ItemUpdateLevelMonster { dameBase = 20, hpBase = 150 },
                new ItemUpdateLevelMonster { dameBase = 30, hpBase = 200 },
                new ItemUpdateLevelMonster { dameBase = 45, hpBase = 300 },
            },
            updateDame = new[]
            {
                new InfoUpdateDame { dameUpdate = 5 },
                new InfoUpdateDame { dameUpdate = 7 },
                new InfoUpdateDame { dameUpdate = 11 },
            },
            updateHp = new[]
            {
                new InfoUpdateHp { hpUpdate = 40 },
                new InfoUpdateHp { hpUpdate = 60 },
                new InfoUpdateHp { hpUpdate = 90 },
            },
        },
    };

    static MonsterSave Save(int level = 0, int levelDame = 0, int levelHp = 0)
        => new MonsterSave { level = level, levelDame = levelDame, levelHp = levelHp, itemLevel = new ItemLevel() };

    [Fact]
    public void Worked_example_attack_42_health_240()
    {
        // Level 1 + 1 = 2 picks the row with 30 and 200. Attack level 0 + 2 = 2 adds 5 + 7, giving
        // 42; health level 1 + 0 = 1 adds 40, giving 240.
        DataMonsterBase m = Monster(levelBase: 1, levelDameBase: 0, levelHpBase: 1);
        MonsterSave s = Save(level: 1, levelDame: 2, levelHp: 0);

        Assert.Equal(2, MonsterStats.EffectiveLevel(m, s));
        Assert.Equal(42, MonsterStats.GetDame(m, s));
        Assert.Equal(240, MonsterStats.GetHp(m, s));
    }

    [Fact]
    public void No_progress_and_no_offsets_gives_the_level_zero_row()
    {
        Assert.Equal(10, MonsterStats.GetDame(Monster(), Save()));
        Assert.Equal(100, MonsterStats.GetHp(Monster(), Save()));
    }

    [Fact]
    public void Base_attack_and_health_levels_already_include_their_rows()
    {
        DataMonsterBase m = Monster(levelDameBase: 2, levelHpBase: 3);

        // A level counts the increments added: level 2 takes rows 0 and 1 but not row 2, and level
        // 3 takes all three. A saved level of 1 on a base of 2 therefore adds the 11 as well.
        Assert.Equal(10 + 5 + 7, MonsterStats.GetDame(m, Save()));
        Assert.Equal(100 + 40 + 60 + 90, MonsterStats.GetHp(m, Save()));
        Assert.Equal(10 + 5 + 7 + 11, MonsterStats.GetDame(m, Save(levelDame: 1)));
    }

    [Fact]
    public void Raising_the_level_changes_only_the_base()
    {
        DataMonsterBase m = Monster();
        MonsterSave s = Save(levelDame: 2, levelHp: 1);
        int dameBefore = MonsterStats.GetDame(m, s);
        int hpBefore = MonsterStats.GetHp(m, s);

        s.level = 3;

        // Only the base row is swapped: attack goes from 22 to 57 and health from 140 to 340, with
        // the increments unchanged.
        Assert.Equal(dameBefore - 10 + 45, MonsterStats.GetDame(m, s));
        Assert.Equal(hpBefore - 100 + 300, MonsterStats.GetHp(m, s));
    }

    [Theory]
    [InlineData(0, 10, 100)]
    [InlineData(1, 20 + 5, 150 + 40)]
    [InlineData(2, 30 + 5 + 7, 200 + 40 + 60)]
    [InlineData(3, 45 + 5 + 7 + 11, 300 + 40 + 60 + 90)]
    public void An_enemy_uses_its_level_for_all_three_tracks_and_ignores_base_offsets(int level, int dame, int hp)
    {
        DataMonsterBase m = Monster(levelBase: 1, levelDameBase: 2, levelHpBase: 1);

        Assert.Equal(dame, MonsterStats.GetDameEnemy(m, level));
        Assert.Equal(hp, MonsterStats.GetHpEnemy(m, level));
    }

    /// <summary>
    /// With a levelBase of 1 the saved level may reach only 3 - 1 = 2, while attack and health have
    /// no offset here and may reach 3. In the last row, adding the offset to int.MaxValue before
    /// comparing would wrap to a negative number and clamp to the wrong end.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, 2, 0, 0)]
    [InlineData(-4, -1, -2, 0, 0, 0)]
    [InlineData(1, 5, 4, 1, 3, 3)]
    [InlineData(int.MaxValue, int.MaxValue, int.MinValue, 2, 3, 0)]
    public void Saved_levels_outside_the_tables_are_pulled_back(int level, int levelDame, int levelHp, int wantLevel, int wantDame, int wantHp)
    {
        DataMonsterBase m = Monster(levelBase: 1);
        MonsterSave s = Save(level, levelDame, levelHp);
        // Negative food counts are part of the same clamp and become 0.
        s.itemLevel.itemFish = -3;

        Assert.True(MonsterStats.ClampToTable(m, s));

        Assert.Equal((wantLevel, wantDame, wantHp), (s.level, s.levelDame, s.levelHp));
        Assert.Equal(0, s.itemLevel.itemFish);
        // The results are not compared; the calls only have to find their rows without throwing.
        MonsterStats.GetDame(m, s);
        MonsterStats.GetHp(m, s);
    }

    [Fact]
    public void Saved_levels_inside_the_tables_are_left_alone()
    {
        MonsterSave s = Save(level: 2, levelDame: 3, levelHp: 3);
        s.itemLevelDame = 2;

        // The limits are inclusive: 1 + 2 is the top level row and 3 is the full count of
        // increments, so nothing changes and the result is false.
        Assert.False(MonsterStats.ClampToTable(Monster(levelBase: 1), s));
        Assert.Equal((2, 3, 3, 2), (s.level, s.levelDame, s.levelHp, s.itemLevelDame));
    }
}
