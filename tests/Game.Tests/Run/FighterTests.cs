/*
 * Plays single attacks between two fighters in a stepped test scene and checks damage, movement,
 * skill objects, health display and the passing of the turn. Setup builds the battle and links
 * both fighters after the RunScene has started. A test then calls EventAttackEnemy, where the
 * power picks a melee dash or a ranged skill, and steps time. It plays the part of the animation
 * by calling EventAni, with 0 for the melee blow and 1 for releasing the skill. Tests that are
 * about taking damage skip the attacker and call EventAttacked on the target directly.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class FighterTests
{
    /// <summary>
    /// Bundles what Setup creates, so a test can reach both fighters and the battle that holds the
    /// pending turn.
    /// </summary>
    sealed class Duel
    {
        public MonsterManager attacker;
        public MonsterManager target;
        public BattleManager battle;
    }

    /// <summary>
    /// Only the attacker's strength and the target's health are set from the parameters, so
    /// expected damage is power times attack, taken from hp. With the defaults, a power of 1 leaves
    /// 75 of 100.
    /// </summary>
    static Duel Setup(RunScene s, int attack = 25, int hp = 100)
    {
        var battleObject = new GameObject("Battle");
        BattleManager battle = battleObject.AddComponent<BattleManager>();
        var camController = new AnimatorController("BattleCamera");
        camController.AddState("Idle", new AnimClip("idle", 1f, true));
        // State and trigger share one name, so a test can tell from the camera's current state
        // which trigger was fired. The any-state transitions let a trigger work whatever state the
        // camera is in.
        foreach (string t in new[] { "RungAttackMeleePlayer", "RungAttackMeleeEnemy", "RungAttackRange" })
        {
            camController.AddState(t, new AnimClip(t, 1f, true));
            camController.AddAnyStateTransition(t).WhenTrigger(t);
        }
        battle.aniCameraInBattle = new GameObject("Rig").AddComponent<Animator>();
        battle.aniCameraInBattle.controller = camController;

        // The fighters stand 8 apart along X. The target is turned by 180 degrees, which also
        // swings its attack point round, and the dash test measures from that point.
        MonsterManager a = RunScene.MonsterTemplate(0, 0).Instantiate(null, new Vector3(-4f, 0f, 0f), Quaternion.Identity).GetComponent<MonsterManager>();
        MonsterManager b = RunScene.MonsterTemplate(1, 0).Instantiate(null, new Vector3(4f, 0f, 0f), Quat.Euler(0f, 180f, 0f)).GetComponent<MonsterManager>();
        a.idMonster = 0;
        b.idMonster = 1;
        a.dameMonster = attack;
        // The maximum has to be in place before SetTextHp runs, because the health text is built
        // from it.
        b.hpMonster = hp;
        b.SetTextHp();
        // The link goes both ways: the attacker finds its target through enemyNow, and the target
        // can find its opponent the same way.
        a.enemyNow = b;
        b.enemyNow = a;
        return new Duel { attacker = a, target = b, battle = battle };
    }

    /// <summary>
    /// 1.5 x 25 is 37.5 and must give 37, and 2.5 x 25 is 62.5 and must give 62. The first row is
    /// the telling one: rounding to even would also turn 62.5 into 62, but would turn 37.5 into 38.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 37)]
    [InlineData(1f, 25)]
    [InlineData(2.5f, 62)]
    public void A_melee_blow_deals_the_whole_part_of_power_times_attack(float power, int damage)
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);

        d.attacker.EventAttackEnemy(power);
        // Half a second is the length of the dash, so the fighter has arrived and can go into its
        // attack animation.
        s.StepSeconds(0.5f);
        Assert.Equal("Attack", NextState(s, d.attacker));
        // The blow lands through this event; the damage is checked straight after it, with no
        // further step.
        d.attacker.aniMonster.gameObject.GetComponent<AniMonster>().EventAni(0);

        Assert.Equal(100 - damage, d.target.hpNow);
        Assert.False(d.attacker.objHp.activeSelf);
    }

    /// <summary>
    /// Steps one frame before reading, so that a trigger set by the code under test has been taken
    /// up by the animator. Calling it therefore moves the whole scene on by a frame.
    /// </summary>
    static string NextState(RunScene s, MonsterManager m)
    {
        s.Step(1);
        return m.aniMonster.currentStateName;
    }

    /// <summary>
    /// The dash is checked at its middle and its end, then the fighter must still be in place 0.7
    /// seconds after the blow and be home by 1.2 seconds.
    /// </summary>
    [Fact]
    public void The_melee_dash_stops_a_reach_short_of_the_target_and_walks_back_after_a_moment()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);
        Vector3 home = d.attacker.transform.position;
        // the attacker ends its own reach out from the target's attack point, on the target's side of it
        float reach = Vector3.Distance(home, d.attacker.posAttack.position);
        // The outward direction runs from the target's body to its attack point, so the stopping
        // place follows from how the target is turned and not from a fixed axis.
        Vector3 outward = Vector3.Normalize(d.target.posAttack.position - d.target.transform.position);
        Vector3 dashTo = d.target.posAttack.position + outward * reach;
        // Guards the checks below: with no reach or hardly any distance to cover, they would pass
        // even if the fighter stood still.
        Assert.True(reach > 0f && Vector3.Distance(home, dashTo) > 1f);

        d.attacker.EventAttackEnemy(1f);
        s.StepSeconds(0.25f);
        Vector3 halfway = d.attacker.transform.position;
        s.StepSeconds(0.25f);

        // Being midway at half the time means the dash keeps an even pace. The tolerance is wider
        // than at the end because a moving fighter is caught at a whole frame.
        Assert.True(Vector3.Distance((home + dashTo) * 0.5f, halfway) < 0.05f, halfway.ToString());
        Assert.True(Vector3.Distance(dashTo, d.attacker.transform.position) < 1e-4f);

        d.attacker.aniMonster.gameObject.GetComponent<AniMonster>().EventAni(0);
        s.StepSeconds(0.7f);
        Assert.True(Vector3.Distance(dashTo, d.attacker.transform.position) < 1e-4f);
        s.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(home, d.attacker.transform.position) < 1e-4f);
        Assert.Equal("RungAttackMeleePlayer", d.battle.aniCameraInBattle.currentStateName);
        Assert.Equal(1, s.sound.CountPlays("melee"));
    }

    /// <summary>
    /// The skill's three children follow its stages: child 0 shows when the attack starts, child 1
    /// from the release until the hit, and child 2 from the hit on.
    /// </summary>
    [Fact]
    public void A_ranged_attack_sends_the_skill_with_power_times_attack_and_it_hits_the_target()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);

        d.attacker.EventAttackEnemy(3f);

        SkillMonster skill = d.attacker.skillMonster;
        Assert.NotNull(skill);
        // 3 x 25 = 75, fixed on the skill before it is released, so the target is left with 25 of
        // 100 below.
        Assert.Equal(75, skill.dame);
        Assert.Same(d.target, skill.target);
        Assert.Same(skill.gameObject, s.game.listSkillMonster[0]);
        Assert.True(skill.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(1, s.sound.CountPlays("skillF"));
        Assert.Equal("AttackRange", NextState(s, d.attacker));

        d.attacker.aniMonster.gameObject.GetComponent<AniMonster>().EventAni(1);
        Assert.True(skill.transform.GetChild(1).gameObject.activeSelf);
        s.StepUntil(() => skill.isDamaged, 120);

        Assert.Equal(25, d.target.hpNow);
        Assert.True(skill.transform.GetChild(2).gameObject.activeSelf);
        Assert.False(skill.transform.GetChild(1).gameObject.activeSelf);
        // The camera state is read after one more frame, which gives its animator time to follow
        // the trigger.
        s.Step(1);
        Assert.Equal("RungAttackRange", d.battle.aniCameraInBattle.currentStateName);
        s.StepSeconds(1f);
        Assert.False(skill.gameObject.activeSelf);
    }

    /// <summary>
    /// The damage depends on the skill touching the target's collider, not on reaching its
    /// position. The turn must still be passed on, or the battle would wait forever for a hit that
    /// does not come.
    /// </summary>
    [Fact]
    public void A_skill_that_misses_its_target_hides_after_a_second_deals_nothing_and_still_passes_the_turn()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);
        d.attacker.EventAttackEnemy(2f);
        SkillMonster skill = d.attacker.skillMonster;
        // the target's own collider is off, so the skill only reaches the point
        d.target.GetComponent<Collider>().enabled = false;

        d.attacker.aniMonster.gameObject.GetComponent<AniMonster>().EventAni(1);
        // The skill is still visible one second after the release and gone after two, which
        // brackets the moment it hides.
        s.StepSeconds(1f);
        Assert.True(skill.gameObject.activeSelf);
        s.StepSeconds(1f);

        Assert.False(skill.gameObject.activeSelf);
        Assert.False(skill.isDamaged);
        Assert.Equal(100, d.target.hpNow);
        Assert.True(d.battle.turnPending);
    }

    /// <summary>
    /// Covers the fallback that keeps a battle from hanging on an animation. Power 1 takes the
    /// melee way and leaves 100 - 25 = 75; power 2 takes the ranged way and leaves 100 - 50 = 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 75)]
    [InlineData(2f, 50)]
    public void An_attack_whose_animation_never_reaches_its_event_lands_anyway_and_passes_the_turn(float power, int hpLeft)
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);
        // a frozen animation never reaches the blow or the cast
        d.attacker.aniMonster.speed = 0f;

        d.attacker.EventAttackEnemy(power);
        s.StepSeconds(2.5f);
        // The fallback must hold off for at least 2.5 seconds, so that it does not get ahead of an
        // animation that is playing normally.
        Assert.Equal(100, d.target.hpNow);
        s.StepUntil(() => d.target.hpNow != 100, 180);

        Assert.Equal(hpLeft, d.target.hpNow);
        Assert.True(d.battle.turnPending);
        // the event turning up late lands nothing more
        d.attacker.aniMonster.gameObject.GetComponent<AniMonster>().EventAni(power == 1f ? 0 : 1);
        s.StepSeconds(1.5f);
        Assert.Equal(hpLeft, d.target.hpNow);
    }

    /// <summary>
    /// Two different fighters ask for id 2 and get the same object, so the sharing reaches across
    /// fighters; id 1 gives another object.
    /// </summary>
    [Fact]
    public void One_skill_object_per_skill_id_is_shared()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);

        GameObject first = d.attacker.LoadSkillMonster(2);
        GameObject again = d.target.LoadSkillMonster(2);

        Assert.Same(first, again);
        Assert.NotSame(first, d.attacker.LoadSkillMonster(1));
    }

    /// <summary>
    /// Health may go below zero inside, but what the player sees stops at zero: 30 - 50 is stored
    /// as -20, while the label says -30 and the text 0/80.
    /// </summary>
    [Fact]
    public void A_lethal_hit_shows_only_what_was_left_hides_the_model_and_empties_the_bar()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s, hp: 80);
        // Lowered after Setup, so current health and maximum differ and the label can be told
        // apart from both the hit of 50 and the maximum of 80.
        d.target.hpNow = 30;

        d.target.EventAttacked(50);

        Assert.Equal(-20, d.target.hpNow);
        Assert.False(d.target.aniMonster.gameObject.activeSelf);
        Assert.True(s.world.log.Contains("Die"));
        TextMesh label = LiveLabel(s);
        Assert.Equal("-30", label.text);
        // The bar and the text run down over several frames, so they are read after a second,
        // unlike the stored health and the hidden model.
        s.StepSeconds(1f);
        Assert.Equal(0f, d.target.sprHp.width);
        Assert.Equal("0/80", d.target.txtHp.text);
    }

    /// <summary>
    /// Skips pooled labels that are not showing and returns the first live one, so a test should
    /// have one label up at a time. With none live it returns null, and reading its text then fails
    /// the test.
    /// </summary>
    static TextMesh LiveLabel(RunScene s)
    {
        foreach (FxManager fx in s.world.FindAll<FxManager>())
        {
            if (fx.poolObjectType == PoolObjectType.TextAttacked && fx.gameObject.activeInHierarchy)
            {
                return fx.transform.GetChild(0).gameObject.GetComponent<TextMesh>();
            }
        }
        return null;
    }

    /// <summary>
    /// The shown value closes a quarter of the remaining gap per frame and drops its fraction. From
    /// 100 towards 90 it runs 97.5, 95.6, 94.2, 93.2, 92.4, 91.8, 91.3, 91.001, 90.75, giving the
    /// texts listed below.
    /// </summary>
    [Fact]
    public void A_hit_counts_the_label_down_a_quarter_of_the_way_each_frame()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s, hp: 100);
        var shown = new List<string> { null };
        float fullBar = d.target.sprHp.width;

        d.target.EventAttacked(10);
        // The first quarter is taken inside EventAttacked itself, so 97 is read before a frame has
        // been stepped.
        shown[0] = d.target.txtHp.text;
        for (int i = 0; i < 20; i++)
        {
            s.Step(1);
            // Only changes are recorded, so the frames in a row that show 91 make one entry.
            if (shown[^1] != d.target.txtHp.text)
            {
                shown.Add(d.target.txtHp.text);
            }
        }

        Assert.Equal(new[] { "97/100", "95/100", "94/100", "93/100", "92/100", "91/100", "90/100" }, shown);
        Assert.Equal("-10", LiveLabel(s).text);
        Assert.Equal(90, d.target.hpNow);
        Assert.Equal(0.9f, d.target.sprHp.width / fullBar, 1);
        Assert.True(d.target.aniMonster.gameObject.activeSelf);
    }

    /// <summary>
    /// A steady rise would have covered just 0.95 after 1.9 seconds, which fails at two decimals,
    /// so the label has to slow down towards its end.
    /// </summary>
    [Fact]
    public void The_damage_label_rises_by_one_over_two_seconds_from_the_health_text()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);
        Vector3 at = d.target.txtHp.transform.position;

        d.target.EventAttacked(5);
        TextMesh label = LiveLabel(s);
        s.StepSeconds(1.9f);

        Assert.Equal(at.Y + 1f, label.transform.parent.position.Y, 2);
        Assert.Equal(at.X, label.transform.parent.position.X, 4);
    }

    /// <summary>
    /// The display is asked for twice, first with the battle object inactive and then active, so
    /// the battle's state is what makes the difference.
    /// </summary>
    [Fact]
    public void The_health_display_only_shows_while_the_battle_is_on_and_faces_the_camera()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);
        // The camera is put above and in front of the target, so facing it takes a tilt that the
        // display would not have by chance.
        s.mainCamera.transform.position = new Vector3(4f, 3f, -10f);
        d.battle.gameObject.SetActive(false);

        d.target.ShowTextStartBattle();
        Assert.False(d.target.objHp.activeSelf);

        d.battle.gameObject.SetActive(true);
        d.target.ShowTextStartBattle();
        s.Step(2);

        Assert.True(d.target.objHp.activeSelf);
        Vector3 toCamera = Vector3.Normalize(s.mainCamera.transform.position - d.target.objHp.transform.position);
        Assert.True(Vector3.Distance(toCamera, d.target.objHp.transform.forward) < 1e-3f);

        d.target.StopTextHpLookAtCamera();
        Assert.True(d.target.routineTextHpLookAtCamera.isDone);
    }

    /// <summary>
    /// Level 2 takes its base from row 2 of the level table and adds the upgrade steps 0 and 1, the
    /// ones below the level. Current health must be filled to the new maximum, as the text shows.
    /// </summary>
    [Fact]
    public void An_enemy_fighter_uses_one_level_for_all_three_tracks_and_ignores_the_base_offsets()
    {
        using RunScene s = new RunScene().Start();
        Duel d = Setup(s);
        d.target.idMonster = 3;
        DataMonsterBase row = s.game.dataMonsterBase.monster[3];
        InfoUpdateMonsterNow t = row.infoUpdateMonter;

        d.target.LoadInfoMonsterOfEnemy(2);

        Assert.Equal(2, d.target.levelMonster);
        Assert.Equal(t.updateLevel[2].dameBase + t.updateDame[0].dameUpdate + t.updateDame[1].dameUpdate, d.target.dameMonster);
        Assert.Equal(t.updateLevel[2].hpBase + t.updateHp[0].hpUpdate + t.updateHp[1].hpUpdate, d.target.hpMonster);
        Assert.Equal(d.target.hpMonster, d.target.hpNow);
        Assert.Equal(d.target.hpMonster + "/" + d.target.hpMonster, d.target.txtHp.text);
    }
}
