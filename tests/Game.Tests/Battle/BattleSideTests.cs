/*
 * Checks the two sides of a battle: how monsters are sent out, which instances they use, how a
 * power becomes damage, and what fainting or winning records. Each test builds its own
 * BattleFixture, grows the player's monsters, and then usually goes through Challenge, Fight and
 * FirstPick. Some tests bypass the arrow or set values on a fighter, so that a result depends on
 * known numbers. Tests that need a whole battle attack from inside a StepUntil condition or leave
 * it to PlayOut.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

/// <summary>The two sides: send-outs and throws, the caches, the power table, the attack and the victory records.</summary>
public class BattleSideTests
{
    [Fact]
    public void A_trainers_monster_lands_after_the_throw_and_a_wild_one_appears_at_once_without_a_figure()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        // The opponent's monster is already assigned here, although its object stays inactive
        // until the ball lands.
        MonsterManager trainers = f.enemy.monsterBattle;
        Assert.True(f.enemy.aniChar.gameObject.activeSelf);
        Assert.Equal(BattleCharacterManager.TriggerNemBong, NextState(f));
        // The landing is due at 1.5 s: the ball is still out at about 1.4 s and gone at about 1.55
        // s.
        f.Seconds(1.4f);
        Assert.False(trainers.gameObject.activeSelf);
        Assert.True(f.enemy.ball.activeSelf);
        f.Seconds(0.15f);
        Assert.True(trainers.gameObject.activeSelf);
        Assert.False(f.enemy.ball.activeSelf);
        Assert.Equal(15f, trainers.transform.localScale.X);

        f.battle.EventHome();
        f.Frames(1);
        // Uses the same fixture again, so the ball and the figure of the trainer battle must be
        // put away. No time passes after Fight, because a wild monster has no throw to wait for.
        f.Challenge(f.Opponent(true, (5, 1)));
        f.Fight(0);
        MonsterManager wild = f.enemy.monsterBattle;
        Assert.True(wild.gameObject.activeSelf);
        Assert.False(f.enemy.ball.activeSelf);
        Assert.False(f.enemy.aniChar.gameObject.activeSelf);
    }

    /// <summary>
    /// The throw state is visible only after a frame has run, and that frame is part of the
    /// caller's timing.
    /// </summary>
    static string NextState(BattleFixture f)
    {
        f.Frames(1);
        return f.enemy.aniChar.currentStateName;
    }

    [Fact]
    public void One_species_at_two_levels_uses_two_opponent_instances_and_the_player_keeps_its_own_cache()
    {
        using var f = new BattleFixture();
        // Species 3 may fight at saved level 0 and then uses the instance at index 1. That matches
        // the opponent's first monster (3, 1) in species and level, the case where a shared cache
        // would put one object on both sides.
        f.Grow(3, 0);
        f.Challenge(f.Opponent(false, (3, 1), (3, 2)));
        f.Fight(3);
        f.FirstPick();
        MonsterLoaded enemyCache = f.gm.listMonsterLoadOfEnemy[3];
        MonsterLoaded playerCache = f.gm.listMonsterLoadOfPlayer[3];

        Assert.Same(enemyCache.levelMonsterManager[1], f.enemy.monsterBattle);
        Assert.Same(playerCache.levelMonsterManager[1], f.player.monsterBattle);
        Assert.NotSame(f.enemy.monsterBattle, f.player.monsterBattle);
        // By 1.6 s the 1.5 s throw is over, and both fighters must point at each other.
        f.Seconds(1.6f);
        Assert.Same(f.player.monsterBattle, f.enemy.monsterBattle.enemyNow);
        Assert.Same(f.enemy.monsterBattle, f.player.monsterBattle.enemyNow);

        f.PlayOut(2f);
        // The slot for level 2 is checked after the battle, once the second opponent (3, 2) has
        // been sent out.
        Assert.NotNull(enemyCache.levelMonsterManager[2]);
        Assert.NotSame(enemyCache.levelMonsterManager[1], enemyCache.levelMonsterManager[2]);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 2f)]
    [InlineData(3, 0f)]
    [InlineData(-1, 0f)]
    public void The_power_table(int zone, float power)
    {
        using var f = new BattleFixture();
        // Zones outside 0 to 2 give power 0 and do not throw, as the cases 3 and -1 show.
        Assert.Equal(power, f.player.SelectPower(zone));
    }

    [Theory]
    [InlineData(1.5f, 10, BattleManager.CameraAttackPlayer)]
    [InlineData(2f, 14, BattleManager.CameraAttackRange)]
    [InlineData(3f, 21, BattleManager.CameraAttackRange)]
    [InlineData(1f, 7, BattleManager.CameraAttackPlayer)]
    public void A_power_deals_the_whole_part_of_power_times_attack_with_its_own_shot(float power, int damage, string shot)
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0);
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        // A fixed attack of 7 makes the rounding visible: 1.5 times 7 is 10.5 and deals 10, while
        // 2 and 3 give 14 and 21 exactly.
        f.player.monsterBattle.dameMonster = 7;
        MonsterManager target = f.enemy.monsterBattle;
        int before = target.hpNow;

        // Goes past the arrow, so a power that SelectPower does not return, such as 3, can be
        // tried as well.
        f.player.EventMonsterBattle(power);
        f.Frames(1);
        // In these cases powers 2 and 3 take the range shot, and 1 and 1.5 the player's ordinary
        // attack shot.
        Assert.Equal(shot, f.battle.aniCameraInBattle.currentStateName);
        f.StepUntil(() => target.hpNow != before, 300);

        Assert.Equal(before - damage, target.hpNow);
        f.Seconds(0.2f);
        Assert.False(f.ArrowShown);
    }

    [Fact]
    public void The_opponent_attacks_a_second_after_its_turn_starts_and_four_seconds_after_sending_out_a_new_monster()
    {
        using var f = new BattleFixture();
        f.Grow(0, 3, 6, 6);
        f.Challenge(f.Opponent(false, (1, 0), (2, 0)));
        f.Fight(0);
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown && f.arrow.power == 2f);
        MonsterManager first = f.enemy.monsterBattle;
        MonsterManager mine = f.player.monsterBattle;
        f.arrow.EventSelectPowerMonsterPlayer();
        f.StepUntil(() => first.hpNow <= 0);
        // The counter reaching 2 marks the second send-out, and the four seconds are counted from
        // here.
        f.StepUntil(() => f.enemy.countLoadMonsterEnemy == 2);

        // the new monster lands 1.5 s into the wait and strikes at 4 s
        int hp = mine.hpNow;
        f.Seconds(3.9f);
        Assert.True(f.enemy.monsterBattle.gameObject.activeSelf);
        Assert.Same(mine, f.enemy.monsterBattle.enemyNow);
        Assert.Same(f.enemy.monsterBattle, mine.enemyNow);
        // At 3.9 s the new monster is on the field and linked to its enemy but has not struck, so
        // the player's hp is unchanged.
        Assert.Equal(hp, mine.hpNow);
        f.Frames(8);
        string shot = f.battle.aniCameraInBattle.currentStateName;
        // Either shot is accepted, because the test does not fix the power the opponent attacks
        // with. The state's name is passed along as the failure message.
        Assert.True(shot == BattleManager.CameraAttackEnemy || shot == BattleManager.CameraAttackRange, shot);
    }

    [Fact]
    public void The_second_of_two_fainting_after_the_first_ends_the_battle_and_the_picker_stays_closed()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (4, 3)));
        f.Fight(0, 1);
        f.FirstPick();
        int pickerOpenings = 0;
        bool wasOpen = false;
        f.StepUntil(() =>
        {
            if (f.ArrowShown && f.arrow.btnAttack.activeSelf)
            {
                f.arrow.EventSelectPowerMonsterPlayer();
            }
            // Counts only the change from closed to open; a picker that stays open over several
            // steps counts once.
            if (f.PickerOpen && !wasOpen)
            {
                pickerOpenings++;
                // Entry 1 is the member still standing, since monster 0 fought first.
                f.PickerEntry(1).EventLoadMonterPlayer();
            }
            // Must come after the check above, or an opening could never be recognised.
            wasOpen = f.PickerOpen;
            return f.battle.isEnded;
        });
        Assert.Equal(1, pickerOpenings);
        // The ids are listed in the order in which the monsters fainted.
        Assert.Equal(new[] { 0, 1 }, f.player.listIdMonsterLose);
        f.Seconds(1.1f);
        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        Assert.False(f.PickerOpen);
    }

    [Fact]
    public void Beating_a_wild_monster_catches_it_writes_the_unlock_file_and_hides_it_on_the_island()
    {
        using var f = new BattleFixture();
        f.Grow(0, 3, 6, 6);
        TrainerManager wild = f.Opponent(true, (5, 0));
        f.Challenge(wild);
        f.Fight(0);
        f.FirstPick();

        f.PlayOut(2f);

        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        Assert.Equal(1, PlayerPrefs.GetInt("WildMonster5", 0));
        Assert.Contains(5, f.gm.listMonsterUnlock.listIdMonsterUnlock);
        Assert.True(f.gm.dataSaveMonster[5].dataExists);
        Assert.False(wild.gameObject.activeSelf);
        // Has the unlock list written, so that the file can be compared with the list in memory.
        ReadAndWritingData.instance.OnApplicationQuit();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(f.game.File(ReadAndWritingData.FileSaveMonsterUnlock)));
        var saved = new List<int>();
        foreach (System.Text.Json.JsonElement e in doc.RootElement.GetProperty("listIdMonsterUnlock").EnumerateArray())
        {
            saved.Add(e.GetInt32());
        }
        Assert.Contains(5, saved);
        Assert.Equal(1, CountOf(f.gm.listMonsterUnlock.listIdMonsterUnlock, 5));
    }

    /// <summary>
    /// Contains would also pass with the id entered twice; the count shows that the catch was
    /// recorded exactly once.
    /// </summary>
    static int CountOf(List<int> ids, int id)
    {
        int n = 0;
        foreach (int i in ids)
        {
            n += i == id ? 1 : 0;
        }
        return n;
    }
}
