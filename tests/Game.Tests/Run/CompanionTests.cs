/*
 * Checks the companion monster that runs with the player, plus the parabola helper. Most tests
 * start a RunScene, act on s.companion directly or through s.character.LoadMonsterPlayer, and step
 * frames so that the animator and the follow routine can react. InfoPlayer.idMonsterPlayer is
 * static and picks the monster, so it has to be set before the call that loads it. The parabola
 * tests are pure arithmetic and need no scene.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class CompanionTests
{
    [Fact]
    public void The_companion_is_the_current_monsters_model_at_its_level_following_the_character()
    {
        using RunScene s = new RunScene().Start().Play();
        // Steering sideways moves the character off its start line, so the position checks below
        // exercise following rather than the spawn point.
        s.input.Press(Key.D);

        s.Step(20);

        MonsterManager m = s.companion;
        Assert.Same(m, s.game.listMonsterLoadOfPlayer[0].levelMonsterManager[0]);
        Assert.Same(m.gameObject, s.character.monsterObj);
        Assert.Same(s.game.allMonster, m.transform.parent);
        Assert.Equal(new Vector3(5f), m.transform.localScale);
        Vector3 c = s.character.transform.localPosition;
        // The anchor sits 0.2 above and 0.15 behind the character in local space; the model itself
        // is compared with the anchor's world position.
        Assert.Equal(new Vector3(c.X, c.Y + 0.2f, c.Z - 0.15f), s.character.posMonster.localPosition);
        Assert.True(Vector3.Distance(s.character.posMonster.position, m.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(s.runner.transform.forward, m.transform.forward) < 1e-4f);
        Assert.Equal(s.game.GetDameOfPlayer(0), m.dameMonster);
        Assert.Equal(s.game.GetHpOfPlayer(0), m.hpMonster);
        Assert.Equal(m.hpMonster, m.hpNow);
    }

    [Fact]
    public void A_monster_with_a_base_level_loads_the_model_of_its_effective_level_and_reuses_it()
    {
        using RunScene s = new RunScene();
        // Set before Start, because Start already loads the companion that is read two lines
        // later.
        InfoPlayer.idMonsterPlayer = 3;
        s.Start();
        MonsterManager first = s.companion;
        // Monster 0 sits in slot 0 of its level list and monster 3 in slot 1, so the slot follows
        // the effective level and not the id.
        Assert.Same(first, s.game.listMonsterLoadOfPlayer[3].levelMonsterManager[1]);
        Assert.Equal(1, first.levelMonster);

        InfoPlayer.idMonsterPlayer = 0;
        s.character.LoadMonsterPlayer();
        Assert.False(first.gameObject.activeSelf);
        InfoPlayer.idMonsterPlayer = 3;
        s.character.LoadMonsterPlayer();

        // Switching away only deactivated the model. Loading monster 3 again must find it in its
        // level slot instead of instantiating a second one.
        Assert.Same(first, s.companion);
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal(3, first.idMonster);
    }

    [Fact]
    public void Loading_a_new_companion_clears_the_old_ones_cage_link()
    {
        using RunScene s = new RunScene().Start();
        MonsterManager old = s.companion;
        old.cage = s.cage;
        InfoPlayer.idMonsterPlayer = 1;

        s.character.LoadMonsterPlayer();

        Assert.Null(old.cage);
        Assert.NotSame(old, s.companion);
        Assert.Equal(1, s.companion.idMonster);
    }

    [Fact]
    public void Setting_the_same_state_twice_sets_its_trigger_once()
    {
        using RunScene s = new RunScene().Start();
        Animator ani = s.companion.aniMonster;

        s.companion.SetState(StateMonster.Run);
        // This frame lets the animator consume the first Run trigger, so only a repeated one could
        // still be pending later.
        s.Step(1);
        s.companion.SetState(StateMonster.Run);
        s.companion.SetState(StateMonster.Idle);
        s.Step(3);

        // a second Run trigger would still be waiting and would have pulled the model back into Run
        Assert.Equal("Idle", ani.currentStateName);
        Assert.Equal(StateMonster.Idle, s.companion.saveState);
    }

    [Fact]
    public void Attack_states_are_only_recorded()
    {
        using RunScene s = new RunScene().Start();

        s.companion.SetState(StateMonster.Attack);
        s.Step(2);

        Assert.Equal(StateMonster.Attack, s.companion.saveState);
        Assert.Equal("Idle", s.companion.aniMonster.currentStateName);
    }

    /// <summary>
    /// Scale does not grow with the size number: size 3 gives 10, less than the 15 of size 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, 5f)]
    [InlineData(2, 15f)]
    [InlineData(3, 10f)]
    public void Sizes_set_a_uniform_scale(int size, float scale)
    {
        using RunScene s = new RunScene().Start();

        s.companion.SetSizeMonster(size);

        Assert.Equal(new Vector3(scale), s.companion.transform.localScale);
    }

    [Fact]
    public void An_unknown_size_leaves_the_scale()
    {
        using RunScene s = new RunScene().Start();
        // Puts the scale at a known 15 first, so that an unwanted reset by size 4 would show.
        s.companion.SetSizeMonster(2);

        s.companion.SetSizeMonster(4);

        Assert.Equal(new Vector3(15f), s.companion.transform.localScale);
    }

    [Fact]
    public void Deactivating_the_companion_stops_its_following()
    {
        using RunScene s = new RunScene().Start().Play();
        // The handle is taken while the routine runs, so its end can be observed after
        // deactivation.
        Routine follow = s.companion.routineFlPlayer;

        s.companion.gameObject.SetActive(false);

        Assert.True(follow.isDone);
    }

    /// <summary>
    /// The lift is 4 * height * t * (1 - t): at t = 0.25 that is 4 * 1.5 * 0.25 * 0.75 = 1.125.
    /// Past the end, at t = 1.5, x stays clamped at 2 while the lift is not clamped and drops to
    /// -4.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 1.5f, 0f)]
    [InlineData(1f, 2f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 1.125f, 0f)]
    [InlineData(1.5f, 2f, -4.5f, 0f)]
    public void Parabola_lifts_the_straight_line_by_a_parabola_of_the_height(float t, float x, float y, float z)
    {
        Vector3 p = MathParabola.Parabola(Vector3.Zero, new Vector3(2f, 0f, 0f), 1.5f, t);
        Vector2 q = MathParabola.Parabola(Vector2.Zero, new Vector2(2f, 0f), 1.5f, t);

        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
        Assert.Equal(new Vector2(p.X, p.Y), q);
    }

    [Fact]
    public void Parabola_follows_a_sloped_line_between_distinct_ends()
    {
        // The midpoint of the line is (2, 3, 5), and the full height of 2 is added to y at t =
        // 0.5, giving (2, 5, 5).
        Vector3 p = MathParabola.Parabola(new Vector3(1f, 2f, 3f), new Vector3(3f, 4f, 7f), 2f, 0.5f);

        Assert.Equal(new Vector3(2f, 5f, 5f), p);
    }
}
