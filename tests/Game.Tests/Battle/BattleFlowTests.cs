/*
 * Drives whole battles in the headless game through BattleFixture and checks when the turn engine
 * does things as well as what it does. A test stages an opponent, fights through the intro with
 * FirstPick, waits for the arrow and then acts. Timings are pinned from both sides: step to just
 * before the expected moment, assert nothing has happened, step just past it and assert that it
 * has. Changing a delay in the battle code therefore means changing the matching pair of steps
 * here. Each test owns its fixture and disposes it.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

/// <summary>The turn engine: its timeline, fainting, the markers, leaving with the home button.</summary>
public class BattleFlowTests
{
    static BattleFixture Started(params (int id, int level)[] enemy) => Started(1, 0, enemy);

    /// <summary>
    /// Stages a trainer against the player's monster 0 alone. Without enemies given, the opponent
    /// is monster 1 at level 0. As the line-up has one entry, it goes out without the picker. The
    /// caller must dispose the fixture.
    /// </summary>
    static BattleFixture Started(int level, int levelSteps, params (int id, int level)[] enemy)
    {
        var f = new BattleFixture();
        f.Grow(0, level, levelSteps, levelSteps);
        f.Challenge(f.Opponent(false, enemy.Length > 0 ? enemy : new[] { (1, 0) }));
        f.Fight(0);
        return f;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_fighter_that_stopped_moving_cannot_hold_the_battle_its_turn_passes_after_the_bound(float power)
    {
        using BattleFixture f = Started((1, 3));
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown && f.arrow.btnAttack.activeSelf);
        MonsterManager mine = f.player.monsterBattle;
        MonsterManager theirs = f.enemy.monsterBattle;
        int hp = theirs.hpNow;
        // stood inside something hidden: it neither moves nor animates, so its attack never lands
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        // An inactive parent makes the fighter inactive in the hierarchy while its own active flag
        // stays set; passing true keeps its world position.
        mine.transform.SetParent(hidden.transform, true);

        f.player.EventMonsterBattle(power);
        // Half a second short of the bound the turn must still be held: nothing is pending and no
        // damage has been done.
        f.Seconds(f.battle.attackBoundSeconds - 0.5f);
        Assert.False(f.battle.turnPending);
        Assert.Equal(hp, theirs.hpNow);
        // The arrow can return only after the bound has passed the turn on and the opponent has
        // played its own. The unchanged HP below shows that the stuck attack does not land late
        // either.
        float waited = f.StepUntil(() => f.ArrowShown && f.arrow.btnAttack.activeSelf, 60 * 20);

        // the opponent had its turn in between, and the player's came back
        Assert.InRange(waited, 3f, 15f);
        Assert.Equal(hp, theirs.hpNow);
    }

    [Fact]
    public void After_the_first_pick_the_player_attacks_first_four_seconds_after_the_tap()
    {
        using BattleFixture f = Started();
        f.FirstPick();

        // Brackets the four seconds: still hidden at 3.9, shown at 4.05.
        f.Seconds(3.9f);
        Assert.False(f.ArrowShown);
        Assert.True(f.player.monsterBattle.gameObject.activeSelf);
        f.Seconds(0.15f);
        Assert.True(f.ArrowShown);
        // The flag is false while the player's arrow waits and turns true once the turn has gone
        // to the opponent, so read it by that and not by its name.
        Assert.False(f.battle.isPlayerAttack);
    }

    [Fact]
    public void A_later_battle_shows_no_player_card_until_a_monster_is_sent_out()
    {
        using BattleFixture f = Started();
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        f.battle.EventHome();
        f.Frames(2);

        // the first battle's fighter is back in its cage, shown on the island: not on the new battle's field
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0, 1);
        f.StepUntil(() => f.PickerOpen);
        PanelBattle hud = f.pm.PanelBattle.GetComponent<PanelBattle>();
        Assert.Null(f.player.monsterBattle);
        Assert.False(hud.cardPlayer.activeSelf);

        f.PickerEntry(0).EventLoadMonterPlayer();
        // The pick does not put the monster on the field at once, so wait until it is there, then
        // give the card one more frame to follow.
        f.StepUntil(() => f.player.monsterBattle != null && f.player.monsterBattle.gameObject.activeInHierarchy, 300);
        f.Frames(1);
        Assert.True(hud.cardPlayer.activeSelf);
    }

    [Fact]
    public void A_hit_returns_the_camera_to_idle_half_a_second_later_and_hands_the_turn_on_two_seconds_later()
    {
        using BattleFixture f = Started();
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        MonsterManager target = f.enemy.monsterBattle;
        int full = target.hpNow;
        f.arrow.EventSelectPowerMonsterPlayer();
        Assert.Equal(BattleManager.CameraAttackPlayer, NextCameraState(f));

        // The clock for the delays below starts when the HP drops, not at the tap, because the
        // attacker first has to reach its target.
        f.StepUntil(() => target.hpNow < full);
        f.Frames(1);
        Assert.Equal(BattleManager.RungAttackMeleePlayer, f.battle.aniCameraInBattle.currentStateName);
        // At 0.45 s the camera has not returned to idle, and at 0.55 s it has.
        f.Seconds(0.45f);
        Assert.NotEqual(BattleManager.CameraIdle, f.battle.aniCameraInBattle.currentStateName);
        f.Seconds(0.1f);
        Assert.Equal(BattleManager.CameraIdle, f.battle.aniCameraInBattle.currentStateName);

        // the opponent's turn starts at 2 s and it strikes a second later
        f.Seconds(1.4f);
        Assert.False(f.battle.isPlayerAttack);
        f.Seconds(0.1f);
        Assert.True(f.battle.isPlayerAttack);
        Assert.True(target.objHp.activeSelf);
    }

    /// <summary>
    /// Steps one frame before reading, so that a camera state asked for by the tap has had an
    /// update in which to take effect.
    /// </summary>
    static string NextCameraState(BattleFixture f)
    {
        f.Frames(1);
        return f.battle.aniCameraInBattle.currentStateName;
    }

    [Fact]
    public void A_lone_monster_that_faints_leads_to_the_lose_panel_a_second_after_its_turn_comes_and_the_picker_stays_shut()
    {
        using BattleFixture f = Started((4, 3));
        f.FirstPick();
        bool pickerReopened = false;
        // The condition also plays the fight. StepUntil calls it once before each frame, so it
        // taps the arrow whenever the button is up and records whether the picker was ever open.
        float end = f.StepUntil(() =>
        {
            if (f.ArrowShown && f.arrow.btnAttack.activeSelf)
            {
                f.arrow.EventSelectPowerMonsterPlayer();
            }
            pickerReopened |= f.PickerOpen;
            return f.battle.isEnded;
        });
        Assert.True(f.player.monsterBattle.hpNow <= 0);
        Assert.False(pickerReopened);
        Assert.Equal(new[] { 0 }, f.player.listIdMonsterLose);
        // The panel must still be missing 0.95 s after the battle has ended and be there at 1.05
        // s.
        f.Seconds(0.95f);
        Assert.NotSame(f.pm.PanelLoseBattle, f.pm.savePanel);
        f.Seconds(0.1f);
        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        Assert.Equal(1, f.battle.battlesLost);
        Assert.True(end > 0f);
    }

    [Fact]
    public void The_win_panel_comes_a_second_after_the_turn_at_which_the_last_opponent_is_noticed_fainted_never_at_the_hit()
    {
        using BattleFixture f = Started(3, 6, (1, 0));
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown && f.arrow.power == 2f);
        MonsterManager target = f.enemy.monsterBattle;
        f.arrow.EventSelectPowerMonsterPlayer();
        f.StepUntil(() => target.hpNow <= 0);
        // Zero HP alone does not end the battle. The faint is noticed when the turn is handed on,
        // about 2 s after the hit: not yet at 1.9 s, done at 2.05 s.
        Assert.False(f.battle.isEnded);
        f.Seconds(1.9f);
        Assert.False(f.battle.isEnded);
        f.Seconds(0.15f);
        Assert.True(f.battle.isEnded);
        Assert.False(target.gameObject.activeSelf);
        // The panel follows a second after that, so about 3 s after the hit: absent at 2.95 s,
        // shown at 3.1 s.
        f.Seconds(0.9f);
        Assert.NotSame(f.pm.PanelWinBattle, f.pm.savePanel);
        f.Seconds(0.15f);
        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
    }

    [Fact]
    public void An_opponent_of_three_shows_three_balls_then_two_then_one_as_it_sends_its_monsters_out()
    {
        using BattleFixture f = Started(3, 6, (1, 0), (2, 0), (3, 0));
        var seen = new List<int>();
        f.FirstPick();
        seen.Add(Balls(f));
        // Taken after the first pick, when the first opponent is already counted; otherwise its
        // own arrival would add a fourth entry to the list.
        int sent = f.enemy.countLoadMonsterEnemy;
        f.StepUntil(() =>
        {
            if (f.ArrowShown && f.arrow.btnAttack.activeSelf)
            {
                f.arrow.EventSelectPowerMonsterPlayer();
            }
            // A changed count means that another monster has just been sent out, the moment at
            // which the markers are read. The one on the field still counts as a ball, so the row
            // ends at 1 and not 0.
            if (f.enemy.countLoadMonsterEnemy != sent)
            {
                sent = f.enemy.countLoadMonsterEnemy;
                seen.Add(Balls(f));
            }
            return f.battle.isEnded;
        });
        Assert.Equal(new[] { 3, 2, 1 }, seen);
    }

    /// <summary>
    /// Counts the markers showing a ball and fails on a sprite that is neither the ball nor the
    /// empty one, so a marker left unset cannot pass as empty.
    /// </summary>
    static int Balls(BattleFixture f)
    {
        int n = 0;
        foreach (Image marker in f.battle.amountMonsterEnemy)
        {
            if (marker.sprite == f.battle.sprBall)
            {
                n++;
            }
            else
            {
                Assert.Same(f.battle.sprNone, marker.sprite);
            }
        }
        return n;
    }

    [Fact]
    public void Leaving_mid_turn_puts_the_players_monster_in_its_cage_hides_the_opponent_and_stops_every_pending_step()
    {
        using BattleFixture f = Started((1, 0));
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        MonsterManager mine = f.player.monsterBattle;
        MonsterManager theirs = f.enemy.monsterBattle;
        CageMonsterManager cage = f.gm.animalZone.GetComponentInChildren<CageMonsterManager>();
        // Gives the fighter a cage by hand, so that leaving has a place to return it to and the
        // position can be compared.
        mine.cage = cage;
        f.arrow.EventSelectPowerMonsterPlayer();
        f.Seconds(0.3f);
        // Hidden on purpose, so that finding it active afterwards proves that leaving shows it
        // again.
        f.gm.money.SetActive(false);

        f.battle.EventHome();
        // Well beyond the 2 s hand-over and the 1 s wait for a result panel, so a step that was
        // still scheduled would have shown itself by now.
        f.Seconds(4f);

        Assert.False(f.battle.gameObject.activeSelf);
        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);
        Assert.True(mine.gameObject.activeSelf);
        Assert.Equal(new Vector3(10f), mine.transform.localScale);
        Assert.True(Vector3.Distance(cage.posMonster.position, mine.transform.position) < 1e-3f);
        Assert.False(mine.objHp.activeSelf);
        Assert.False(theirs.gameObject.activeSelf);
        Assert.True(f.gm.money.activeSelf);
        Assert.False(CharacterControlerPlayer.instance.characterManager.isInBattle);
        // Walking out counts as neither a win nor a loss.
        Assert.Equal(0, f.battle.battlesWon + f.battle.battlesLost);
        Assert.False(f.battle.panelPlayerAttack.activeSelf);
    }

    [Fact]
    public void A_battle_with_two_monsters_after_one_with_five_shows_exactly_two_picker_entries()
    {
        using var f = new BattleFixture();
        for (int id = 0; id < 5; id++)
        {
            f.Grow(id, 1);
        }
        TrainerManager t = f.Opponent(false, (1, 0));
        f.Challenge(t);
        f.Fight(0, 1, 2, 3, 4);
        f.StepUntil(() => f.PickerOpen, 600);
        Assert.Equal(5, ActiveEntries(f));
        f.battle.EventHome();
        f.Frames(1);

        f.Challenge(t);
        // The team is chosen as 3, then 1, to tell the two numbers apart: a picker entry holds the
        // position in the line-up (0, 1), while the monster's id is found in listMonsterBattle at
        // that position.
        f.Fight(3, 1);
        f.StepUntil(() => f.PickerOpen, 600);
        Assert.Equal(2, ActiveEntries(f));
        Assert.Equal(0, f.PickerEntry(0).indexMonster);
        Assert.Equal(1, f.PickerEntry(1).indexMonster);
        Assert.Equal(3, f.player.listMonsterBattle[0].idMonster);
    }

    /// <summary>
    /// Counts the entries that are switched on; inactive children may stay in the list without
    /// being counted.
    /// </summary>
    static int ActiveEntries(BattleFixture f)
    {
        int n = 0;
        for (int i = 0; i < f.battle.listItemMonsterPlayer.childCount; i++)
        {
            n += f.battle.listItemMonsterPlayer.GetChild(i).gameObject.activeSelf ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void A_hit_that_lands_after_the_player_left_schedules_no_further_turn()
    {
        using BattleFixture f = Started((1, 0));
        f.FirstPick();
        f.StepUntil(() => f.ArrowShown);
        MonsterManager theirs = f.enemy.monsterBattle;
        f.battle.EventHome();

        // Calls the hit directly to stand for an attack that lands after the player has gone. In a
        // running battle it would hand the turn on 2 s later, so 3 s are enough to see that it
        // does not.
        theirs.EventAttacked(5);
        f.Seconds(3f);

        Assert.False(f.battle.gameObject.activeSelf);
        Assert.False(f.battle.panelPlayerAttack.activeSelf);
        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);
    }

    [Fact]
    public void The_intro_hands_over_to_the_picker_only_by_leaving_its_last_shot_and_leaving_the_battle_mid_intro_opens_nothing()
    {
        // two to choose from, so the intro's end opens the picker
        using var f = new BattleFixture();
        f.Grow(0, 1);
        f.Grow(1, 1);
        f.Challenge(f.Opponent(false, (1, 0)));
        f.Fight(0, 1);
        VirtualCamera last = f.battle.cameraIntroLast.GetComponent<VirtualCamera>();
        // While the last shot is live the picker stays shut; it opens when that camera stops being
        // live, so the end of the shot is the trigger.
        f.StepUntil(() => last.isLive, 600);
        Assert.False(f.PickerOpen);
        Assert.True(f.battle.isIntro);
        f.StepUntil(() => !last.isLive, 600);
        Assert.True(f.PickerOpen);
        Assert.False(f.battle.cameraIntro.activeSelf);
        Assert.True(f.battle.aniCameraInBattle.gameObject.activeSelf);

        f.battle.EventHome();
        f.Frames(1);
        // Challenges the same opponent again, which gm.trainerBattle still holds after leaving.
        f.Challenge(f.gm.trainerBattle);
        f.Fight(0, 1);
        f.StepUntil(() => last.isLive, 600);
        // Leaving also ends the last shot, the very event that opens the picker, so this checks
        // that it is ignored once the battle is over.
        f.battle.EventHome();
        f.Seconds(3f);
        Assert.False(f.PickerOpen);
        Assert.False(f.battle.gameObject.activeSelf);
    }

    [Fact]
    public void A_line_up_of_one_goes_out_when_the_intro_ends_without_opening_the_picker()
    {
        using BattleFixture f = Started((1, 0));
        VirtualCamera last = f.battle.cameraIntroLast.GetComponent<VirtualCamera>();
        f.StepUntil(() => last.isLive, 600);
        Assert.Null(f.player.monsterBattle);
        f.StepUntil(() => !last.isLive, 600);

        bool pickerSeen = false;
        // The condition watches the picker on each frame up to the arrow, so opening it even
        // briefly would be caught.
        float seconds = f.StepUntil(() =>
        {
            pickerSeen |= f.PickerOpen;
            return f.ArrowShown;
        }, 600);

        Assert.False(pickerSeen);
        Assert.Equal(0, f.player.monsterBattle.idMonster);
        // the same four seconds as after a tap on the picker
        Assert.InRange(seconds, 3.9f, 4.3f);
    }
}
