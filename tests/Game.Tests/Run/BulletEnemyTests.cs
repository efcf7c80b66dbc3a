/*
 * Covers the companion's bullets and the run enemies they hit. Fire triggers the shot directly and
 * LastBullet finds the bullet it released, while FireFrom first moves the muzzle to a known place.
 * A bullet flies until it passes its range or hits an enemy, shows its impact for two seconds and
 * returns to the pool for reuse. Enemy tests place a health value on the road and check the label,
 * bar, model and collider as hits land. Scenes that are started but not played keep the runner
 * standing still.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class BulletEnemyTests
{
    /// <summary>
    /// Calls the attack on the companion's animation component itself, so a shot needs neither an
    /// attack zone nor a running attack animation.
    /// </summary>
    static BulletMonster Fire(RunScene s)
    {
        s.companion.aniMonster.gameObject.GetComponent<AniMonster>().RunAttack();
        return LastBullet(s);
    }

    /// <summary>
    /// Returns the last flying bullet in the order FindAll gives, or null when none is in flight.
    /// </summary>
    static BulletMonster LastBullet(RunScene s)
    {
        BulletMonster last = null;
        foreach (BulletMonster b in s.world.FindAll<BulletMonster>())
        {
            // A bullet showing its impact is still active but has isMove off, so both conditions
            // are needed to tell a new shot from a spent one.
            if (b.gameObject.activeInHierarchy && b.isMove)
            {
                last = b;
            }
        }
        return last;
    }

    static BulletMonster FireFrom(RunScene s, Vector3 at)
    {
        // The muzzle is moved right before the shot, because the bullet takes its start point from
        // it at that moment.
        s.companion.posSkillAttackRun.position = at;
        return Fire(s);
    }

    [Fact]
    public void A_shot_leaves_from_the_muzzle_and_flies_along_the_runners_forward()
    {
        using RunScene s = new RunScene().Start().Play();
        s.Step(2);
        Vector3 muzzle = s.companion.posSkillAttackRun.position;

        BulletMonster b = Fire(s);

        Assert.Equal(muzzle, b.posFirst);
        Assert.True(b.fBullet.activeSelf);
        Assert.False(b.sBullet.activeSelf);
        s.Step(6);
        // Bullets travel 30 units a second, so six frames carry this one 6 * 30 * Dt along +Z.
        Assert.Equal(muzzle.Z + 6 * 30f * RunScene.Dt, b.transform.position.Z, 3);
        Assert.Equal(muzzle.X, b.transform.position.X, 3);
    }

    [Fact]
    public void A_bullet_follows_the_runners_current_forward_every_frame()
    {
        using RunScene s = new RunScene().Start();
        BulletMonster b = Fire(s);
        Vector3 start = b.transform.position;

        s.Step(3);
        // A yaw of 90 degrees turns the runner's forward from +Z to +X in mid-flight. The path
        // then has two equal legs, three frames along each axis, which a direction fixed at the
        // shot would not give.
        s.runner.transform.rotation = Quat.Euler(0f, 90f, 270f);
        s.Step(3);

        Vector3 moved = b.transform.position - start;
        Assert.Equal(3 * 30f * RunScene.Dt, moved.Z, 3);
        Assert.Equal(3 * 30f * RunScene.Dt, moved.X, 3);
    }

    [Fact]
    public void A_bullet_shows_its_impact_past_its_range_and_is_back_in_the_pool_two_seconds_later()
    {
        using RunScene s = new RunScene().Start();
        BulletMonster b = Fire(s);

        s.StepUntil(() => !b.isMove);
        float endedAt = s.world.time.time;

        // it stops on the first frame past its range, so it overshoots by less than one frame's flight
        Assert.True(Vector3.Distance(b.posFirst, b.transform.position) > b.distanceMax);
        Assert.True(Vector3.Distance(b.posFirst, b.transform.position) < b.distanceMax + b.speed * RunScene.Dt + 0.1f);
        Assert.False(b.fBullet.activeSelf);
        Assert.True(b.sBullet.activeSelf);
        Vector3 stoppedAt = b.transform.position;
        // The impact stands still for its whole time: 1.9 seconds in, the bullet is active and has
        // not moved, and at 2 seconds it is switched off.
        s.StepSeconds(1.9f);
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(stoppedAt, b.transform.position);
        s.StepUntil(() => !b.gameObject.activeSelf);
        Assert.Equal(2f, s.world.time.time - endedAt, 2);
        Assert.Contains(b.gameObject, s.pool.listOfPool[(int)PoolObjectType.Bullet].pool);
    }

    [Fact]
    public void A_reused_bullet_starts_again_from_the_new_muzzle()
    {
        using RunScene s = new RunScene().Start();
        BulletMonster first = Fire(s);
        // Waits until the first bullet is back in the pool, so that the next shot takes the same
        // object again.
        s.StepUntil(() => !first.gameObject.activeSelf);
        s.companion.posSkillAttackRun.position = new Vector3(1f, 0f, 50f);

        BulletMonster again = Fire(s);

        Assert.Same(first, again);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 50f), again.posFirst) < 1e-4f, again.posFirst.ToString());
        // The first flight left the bullet stopped with its impact showing, so reuse has to turn
        // all three of these around.
        Assert.True(again.isMove && again.fBullet.activeSelf && !again.sBullet.activeSelf);
    }

    [Fact]
    public void Three_bullets_defeat_an_enemy_of_three_and_clear_the_way()
    {
        using RunScene s = new RunScene().Start();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(0f, 0f, 30f), 3f);
        Assert.Equal("3", enemy.txtHp.text);
        var labels = new List<string>();

        // Each bullet starts 3 units in front of the enemy and takes one health, so hp goes 2, 1,
        // 0 as i goes 0, 1, 2.
        for (int i = 0; i < 3; i++)
        {
            BulletMonster b = FireFrom(s, new Vector3(0f, 0f, 27f));
            s.StepUntil(() => !b.isMove);
            Assert.True(b.sBullet.activeSelf);
            // The bullet stops on touching the enemy's collider, before it reaches the enemy's
            // centre at z = 30.
            Assert.True(b.transform.position.Z < 30f);
            labels.Add(enemy.txtHp.text);
            Assert.Equal(2f - i, enemy.hp);
        }

        Assert.Equal(new[] { "2", "1", "0" }, labels);
        Assert.False(enemy.txtHp.gameObject.activeSelf);
        Assert.False(enemy.sprHp.gameObject.activeSelf);
        Assert.False(enemy.modelMonster.activeSelf);
        Assert.False(enemy.colider.enabled);

        BulletMonster late = FireFrom(s, new Vector3(0f, 0f, 27f));
        // In 0.2 seconds the bullet covers 6 units, from z = 27 to about 33. Still moving beyond
        // the enemy's place, it shows that the disabled collider no longer stops shots.
        s.StepSeconds(0.2f);
        Assert.True(late.isMove);
        Assert.Equal(0f, enemy.hp);
    }

    [Fact]
    public void A_defeated_enemy_no_longer_loses_the_run()
    {
        using RunScene s = new RunScene().Start().Play();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(0f, 0f, 12f), 1f);
        s.Step(1);
        BulletMonster b = FireFrom(s, new Vector3(0f, 0f, 9f));
        s.StepUntil(() => !b.isMove);

        s.StepSeconds(1.5f);

        // Being past z = 14 proves that the runner went through the enemy's place at z = 12 and
        // did not merely stop short of it.
        Assert.True(s.runner.transform.position.Z > 14f);
        Assert.True(s.game.isGamePlay);
        Assert.False(s.character.lostRun);
    }

    [Fact]
    public void An_enemy_not_defeated_in_time_loses_the_run()
    {
        using RunScene s = new RunScene().Start().Play();
        // The layout matches the test before it except for the second point of health, so one hit
        // leaves the enemy standing when the runner arrives.
        RunScene.Enemy(s.pieces, new Vector3(0f, 0f, 12f), 2f);
        s.Step(1);
        BulletMonster b = FireFrom(s, new Vector3(0f, 0f, 9f));
        s.StepUntil(() => !b.isMove);

        s.StepSeconds(1.5f);

        Assert.False(s.game.isGamePlay);
        Assert.True(s.character.lostRun);
    }

    [Fact]
    public void The_bar_shrinks_smoothly_toward_the_remaining_health()
    {
        using RunScene s = new RunScene().Start();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(0f, 0f, 30f), 4f);
        Assert.Equal(1.5f, enemy.sprHp.width);
        BulletMonster b = FireFrom(s, new Vector3(0f, 0f, 27f));
        s.StepUntil(() => !b.isMove);
        float afterHit = enemy.sprHp.width;

        s.Step(1);
        float next = enemy.sprHp.width;
        s.StepSeconds(1f);

        // One hit of four should bring the bar from 1.5 to 1.125. Right after the hit the width
        // lies strictly between the two, so it has begun to shrink but did not jump.
        Assert.True(afterHit < 1.5f && afterHit > 1.5f * 3f / 4f);
        Assert.True(next < afterHit);
        Assert.Equal(1.5f * 3f / 4f, enemy.sprHp.width, 3);
        Assert.True(enemy.sprHp.tiled);
    }

    [Fact]
    public void Showing_the_map_again_restores_every_enemy_even_under_a_standing_impact()
    {
        using RunScene s = new RunScene().Start();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(0f, 0f, 30f), 1f);
        BulletMonster b = FireFrom(s, new Vector3(0f, 0f, 27f));
        s.StepUntil(() => !b.isMove);
        Assert.False(enemy.colider.enabled);
        // the impact is still showing where the enemy stands
        Assert.True(b.gameObject.activeSelf);

        // The map is shown again while the spent bullet is still active at the enemy's place. Were
        // its impact able to hurt, the step that follows would take the restored health of 1 away
        // again.
        s.game.ShowMap(0);
        s.Step(1);

        Assert.Equal(1f, enemy.hp);
        Assert.Equal("1", enemy.txtHp.text);
        Assert.Equal(1.5f, enemy.sprHp.width);
        Assert.True(enemy.modelMonster.activeSelf);
        Assert.True(enemy.txtHp.gameObject.activeSelf);
        Assert.True(enemy.colider.enabled);
    }

    [Fact]
    public void Only_bullets_hurt_an_enemy()
    {
        using RunScene s = new RunScene().Start();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(0f, 0f, 30f), 3f);
        // The rock overlaps the enemy and has the rigidbody and trigger needed for a contact, but
        // no BulletMonster, so the contact itself must not cost health.
        var rock = new GameObject("Rock") { tag = Tags.Monster };
        rock.AddComponent<Rigidbody>();
        rock.AddComponent<SphereCollider>().isTrigger = true;
        rock.transform.position = new Vector3(0f, 0f, 30f);

        s.Step(2);

        Assert.Equal(3f, enemy.hp);
    }
}
