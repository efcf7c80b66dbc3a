/*
 * Drives pooled objects, self-returning effects, sounds and the coin burst through a real World,
 * stepping its clock by hand. Pool swaps the shared poolManager's list for a single entry, so the
 * tests can read listOfPool[0] as the pool under test. Objects are then taken with getPoolObject,
 * switched on by the taker, and come back through coolObject or when their own hide time runs out.
 * Most timing checks stop just short of a limit and then step past it.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Core;

public sealed class PoolAndEffectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so each test gets its own world.
    /// The field is set before the constructor body runs, which needs it.
    /// </summary>
    readonly World world = World.Create(1);

    public PoolAndEffectTests()
    {
        world.log.sink = null;
    }

    public void Dispose()
    {
        GameObject.Destroy(poolManager.Instance.gameObject);
    }

    /// <summary>
    /// Registers one pool for the given type. With awakeTemplate false the template is switched off
    /// before its component is added, so the type and hide time are set before the effect can run;
    /// with true the component is added to an active object.
    /// </summary>
    poolManager Pool(PoolObjectType type, float timeHide = 2f, bool awakeTemplate = false)
    {
        poolManager pm = poolManager.Instance;
        pm.listOfPool.Clear();
        pm.listOfPool.Add(new poolInfo
        {
            type = type,
            template = new Template("fx", parent =>
            {
                var go = new GameObject("fx", parent);
                go.SetActive(awakeTemplate);
                FxManager fx = go.AddComponent<FxManager>();
                fx.poolObjectType = type;
                fx.timeHide = timeHide;
                return go;
            }),
            contaier = new GameObject("container"),
        });
        return pm;
    }

    [Fact]
    public void Taking_three_instantiates_three_and_the_last_returned_comes_back_first()
    {
        poolManager pm = Pool(PoolObjectType.TextAttacked);
        GameObject a = pm.getPoolObject(PoolObjectType.TextAttacked);
        GameObject b = pm.getPoolObject(PoolObjectType.TextAttacked);
        GameObject c = pm.getPoolObject(PoolObjectType.TextAttacked);
        // A set drops equal entries, so a count of 3 proves that three different objects were
        // handed out.
        Assert.Equal(3, new HashSet<GameObject> { a, b, c }.Count);
        pm.coolObject(a, PoolObjectType.TextAttacked);
        pm.coolObject(c, PoolObjectType.TextAttacked);
        pm.coolObject(b, PoolObjectType.TextAttacked);
        // The return order was a, c, b, so b is on top and is taken first. It comes out switched
        // off, and the taker must activate it.
        Assert.Same(b, pm.getPoolObject(PoolObjectType.TextAttacked));
        Assert.False(b.activeSelf);
    }

    [Fact]
    public void Returning_twice_keeps_one_entry_and_an_unpooled_kind_is_only_deactivated()
    {
        poolManager pm = Pool(PoolObjectType.Bullet);
        GameObject a = pm.getPoolObject(PoolObjectType.Bullet);
        a.SetActive(true);
        pm.coolObject(a, PoolObjectType.Bullet);
        pm.coolObject(a, PoolObjectType.Bullet);
        // The second return finds the object already pooled and adds nothing; a double entry would
        // hand one object to two takers.
        Assert.Single(pm.listOfPool[0].pool);
        var stray = new GameObject("stray");
        // Only Bullet was registered, so returning FxSmokeBall has no pool to go to and just
        // switches the object off, while taking one throws.
        pm.coolObject(stray, PoolObjectType.FxSmokeBall);
        Assert.False(stray.activeSelf);
        Assert.Throws<InvalidOperationException>(() => pm.getPoolObject(PoolObjectType.FxSmokeBall));
    }

    [Fact]
    public void Effect_returns_itself_to_its_pool_after_time_hide()
    {
        poolManager pm = Pool(PoolObjectType.FxPlayerDie, 2f);
        GameObject fx = pm.getPoolObject(PoolObjectType.FxPlayerDie);
        fx.SetActive(true);
        // 119 steps of 1/60 s make about 1.98 s, just short of the 2 s hide time; the next step
        // reaches it.
        for (int i = 0; i < 119; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.True(fx.activeSelf);
        world.Step(1f / 60f);
        Assert.False(fx.activeSelf);
        Assert.Contains(fx, pm.listOfPool[0].pool);
    }

    [Fact]
    public void An_effect_taken_again_before_its_last_rise_ended_stays_where_it_is_placed()
    {
        poolManager pm = Pool(PoolObjectType.TextAttacked, 0.5f);
        GameObject label = pm.getPoolObject(PoolObjectType.TextAttacked);
        label.SetActive(true);
        Tweens.MoveY(label.transform, 10f, 2f);
        // The 0.6 s step passes the 0.5 s hide time, so the label goes back to its pool with 1.4 s
        // of its 2 s rise unplayed.
        world.Step(0.6f);
        Assert.Contains(label, pm.listOfPool[0].pool);

        GameObject again = pm.getPoolObject(PoolObjectType.TextAttacked);
        again.transform.position = new Vector3(3f, 0f, 0f);
        again.SetActive(true);
        // Two steps of 0.2 s stay below the 0.5 s hide time, so the label is still in use. If the
        // old rise were still running, it would pull Y away from 0.
        world.Step(0.2f);
        world.Step(0.2f);

        Assert.Same(label, again);
        Assert.Equal(new Vector3(3f, 0f, 0f), again.transform.position);
    }

    [Fact]
    public void An_object_made_from_an_awake_template_starts_when_the_taker_switches_it_on()
    {
        poolManager pm = Pool(PoolObjectType.FxPlayerDie, 1f, awakeTemplate: true);
        GameObject fx = pm.getPoolObject(PoolObjectType.FxPlayerDie);
        Assert.False(fx.activeSelf);
        world.Step(0.8f);
        // By the first check 1.3 s have passed since the taking but only 0.5 s since this
        // switch-on, so the 1 s hide is not due. The last step brings it to 1.1 s.
        fx.SetActive(true);
        world.Step(0.5f);
        // the hide counts from the switch-on, not from when the template was built
        Assert.True(fx.activeSelf);
        world.Step(0.6f);
        Assert.False(fx.activeSelf);
        Assert.Contains(fx, pm.listOfPool[0].pool);
    }

    [Fact]
    public void Effect_deactivated_early_by_someone_else_is_not_returned()
    {
        poolManager pm = Pool(PoolObjectType.FxPlayerDie, 1f);
        GameObject fx = pm.getPoolObject(PoolObjectType.FxPlayerDie);
        fx.SetActive(true);
        world.Step(0.5f);
        fx.SetActive(false);
        // This goes well past the 1 s hide time. Switching the effect off cancels its own return,
        // so whoever does that must hand it back with coolObject if it is to be reused.
        world.Step(1f);
        Assert.Empty(pm.listOfPool[0].pool);
    }

    [Fact]
    public void A_second_singleton_destroys_itself_and_instance_makes_an_empty_one()
    {
        poolManager made = poolManager.Instance;
        Assert.Empty(made.listOfPool);
        var second = new GameObject("second");
        second.AddComponent<poolManager>();
        // The duplicate is checked after one step, and the first manager must still be the one
        // Instance gives.
        world.Step(1f / 60f);
        Assert.True(second.destroyed);
        Assert.Same(made, poolManager.Instance);
    }

    [Fact]
    public void Play_audio_pauses_when_not_playing_and_restarts_from_the_start()
    {
        var backend = new SilentAudioBackend();
        world.audio.backend = backend;
        var go = new GameObject("audio");
        AudioManager am = go.AddComponent<AudioManager>();
        AudioSource steps = go.AddComponent<AudioSource>();
        var clip = new AudioClip("step", new float[22050], 22050);
        am.PlayAudio(true, true, 0.7f, 1f, steps, clip);
        // Moves playback on by 0.25 s, so that a time of 0 after the later call shows a restart
        // and not a resume from the pause.
        world.Step(0.25f);
        Assert.True(steps.isPlaying);
        Assert.True(steps.loop);
        Assert.Equal(0.7f, steps.volume);
        am.PlayAudio(false, false, 1f, 1f, steps, clip);
        Assert.False(steps.isPlaying);
        am.PlayAudio(true, true, 0.7f, 1f, steps, clip);
        Assert.Equal(0f, steps.time, 3);
        Assert.Equal(2, backend.CountPlays("step"));
    }

    [Fact]
    public void Coin_burst_calls_back_with_true_after_one_point_six_seconds_then_unlocks()
    {
        var go = new GameObject("burst");
        EventAniMoney burst = go.AddComponent<EventAniMoney>();
        var parent = new GameObject("coins");
        var target = new GameObject("counter");
        target.transform.position = new Vector3(10f, 0f, 0f);
        for (int i = 0; i < 3; i++)
        {
            var coin = new GameObject("coin" + i, parent.transform);
            coin.transform.localPosition = new Vector3(i, 1f, 0f);
            // Coins start switched off under the common parent; RunAniMoney activates them, as the
            // check on child 0 shows.
            coin.SetActive(false);
            coin.AddComponent<EfectMoney>().target = target.transform;
        }
        var locker = new GameObject("lock");
        locker.SetActive(false);
        burst.parentMoney = parent.transform;
        burst.lockMoney = locker;
        world.Step(1f / 60f);
        var results = new List<bool>();
        burst.RunAniMoney(new Vector3(0f, 5f, 0f), results.Add);
        Assert.True(locker.activeSelf);
        Assert.True(parent.transform.GetChild(0).gameObject.activeSelf);
        // 95 steps make about 1.583 s, so neither the callback nor the unlock may have happened.
        // The 96th step reaches 1.6 s and brings both.
        for (int i = 0; i < 95; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.Empty(results);
        Assert.True(locker.activeSelf);
        world.Step(1f / 60f);
        Assert.Equal(new[] { true }, results);
        Assert.False(locker.activeSelf);
        // every coin has landed on the counter and hidden itself
        for (int i = 0; i < 3; i++)
        {
            Assert.False(parent.transform.GetChild(i).gameObject.activeSelf);
        }
    }
}
