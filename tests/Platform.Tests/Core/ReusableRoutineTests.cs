/*
 * Checks the reusable routine bodies DelayedCall, FrameLoop, StepLoop and DelayedCallSet by
 * stepping a world in frames of 0.1 s. A Host component keeps one body of each of the first two
 * kinds; the tests start, restart and stop them and then read the host's counters. A loop makes
 * its first tick inside the start call, before any world step, so tick counts and frame numbers
 * begin there.
 */
using Feedlings.Tests;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class ReusableRoutineTests
{
    sealed class Host : Behaviour
    {
        public int calls;
        public int ticks;
        /// <summary>
        /// The loop's lambda reads this field on each tick, so a test can lower it after Awake has
        /// built the loop. The default keeps the loop going until something stops it.
        /// </summary>
        public int ticksWanted = int.MaxValue;
        public DelayedCall delayed;
        public FrameLoop loop;

        public override void Awake()
        {
            // Both bodies are made once and kept, since restarting only means something on the
            // same object. Awake has run by the time AddComponent returns, so the tests can use
            // the fields directly.
            delayed = new DelayedCall(() => calls++, 0.5f);
            loop = new FrameLoop(() => ++ticks < ticksWanted);
        }
    }

    static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(0.1f);
        }
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_and_can_be_started_again()
    {
        var world = World.Create();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(h.delayed);
        // Four steps make 0.4 s, short of the 0.5 s delay, and two more make 0.6 s, past it. The
        // spare step on either side keeps float rounding from deciding the result.
        Steps(world, 4);
        Assert.Equal(0, h.calls);
        Assert.True(h.delayed.isRunning);
        Steps(world, 2);
        Assert.Equal(1, h.calls);
        Assert.False(h.delayed.isRunning);
        Steps(world, 10);
        Assert.Equal(1, h.calls);

        h.StartRoutine(h.delayed);
        Steps(world, 6);
        Assert.Equal(2, h.calls);
    }

    [Fact]
    public void Starting_a_running_body_again_restarts_its_countdown_instead_of_running_twice()
    {
        var world = World.Create();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(h.delayed);
        Steps(world, 3);
        h.StartRoutine(h.delayed);
        Steps(world, 3);
        // 0.6 s have passed since the first start but only 0.3 s since the second, so a call by
        // now would come from the old countdown.
        Assert.Equal(0, h.calls);
        Steps(world, 3);
        Assert.Equal(1, h.calls);
        Steps(world, 10);
        Assert.Equal(1, h.calls);
    }

    [Fact]
    public void A_stale_stop_leaves_the_routine_that_reuses_its_record_running()
    {
        var world = World.Create();
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        a.StartRoutine(a.delayed);
        Steps(world, 8);
        Assert.Equal(1, a.calls);

        // b's run takes the record a's run ended with
        b.StartRoutine(b.delayed);
        // a's body last ran in the record that b is using now. Both stops must notice that a's run
        // is over and leave the record alone, or b's call would be lost.
        a.delayed.Stop();
        a.StopAllRoutines();
        Steps(world, 8);

        Assert.Equal(1, b.calls);
        Assert.Equal(1, a.calls);
    }

    [Fact]
    public void Deactivating_the_owner_stops_the_body_and_it_does_not_resume()
    {
        var world = World.Create();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(h.loop);
        h.StartRoutine(h.delayed);
        // The loop ticks once inside StartRoutine and once in each of the next two steps, hence 1
        // and then 3.
        Assert.Equal(1, h.ticks);
        Steps(world, 2);
        Assert.Equal(3, h.ticks);

        h.gameObject.SetActive(false);
        Assert.False(h.loop.isRunning);
        h.gameObject.SetActive(true);
        // The delayed call had used 0.2 s of its 0.5 s when the owner went inactive. Ten more
        // steps would let it fire if it had only been paused.
        Steps(world, 10);

        Assert.Equal(3, h.ticks);
        Assert.Equal(0, h.calls);
    }

    [Fact]
    public void A_start_on_an_inactive_object_is_ignored_and_stops_the_last_run()
    {
        var world = World.Create();
        var h = new GameObject("h").AddComponent<Host>();
        var other = new GameObject("o").AddComponent<Host>();
        // h's body runs on another host here, and that host stays active. What ends the run is
        // therefore the refused start on h, not the loss of its owner.
        other.StartRoutine(h.delayed);
        Steps(world, 2);
        h.gameObject.SetActive(false);

        h.StartRoutine(h.delayed);
        Steps(world, 10);

        Assert.False(h.delayed.isRunning);
        Assert.Equal(0, h.calls);
    }

    [Fact]
    public void Calls_of_a_set_asked_for_close_together_each_fire_at_their_own_time()
    {
        var world = World.Create();
        var h = new GameObject("h").AddComponent<Host>();
        var fired = new List<int>();
        int frame = 0;
        var set = new DelayedCallSet(() => fired.Add(frame));
        set.Start(h, 0.5f);
        for (frame = 1; frame <= 3; frame++)
        {
            world.Step(0.1f);
        }
        // The loop above leaves frame at 4 after three steps, and the loop below carries on from
        // there. This start is due five steps after the third, in step 8, while the first start is
        // still due in step 5.
        set.Start(h, 0.5f);
        for (; frame <= 12; frame++)
        {
            world.Step(0.1f);
        }

        Assert.Equal(new[] { 5, 8 }, fired);
        Assert.False(set.anyPending);
    }

    [Fact]
    public void A_step_loop_makes_its_numbered_steps_a_wait_apart_until_one_says_stop()
    {
        var world = World.Create();
        var h = new GameObject("h").AddComponent<Host>();
        var steps = new List<string>();
        int frame = 0;
        // Step 0 comes with the start call in frame 0, and the others follow 0.2 s, or two frames,
        // apart. Step 3 falls in frame 6, where it returns false without logging and ends the
        // loop.
        var loop = new StepLoop(i =>
        {
            if (i == 3)
            {
                return false;
            }
            steps.Add(i + "@" + frame);
            return true;
        }, new WaitSeconds(0.2f));
        h.StartRoutine(loop);
        for (frame = 1; frame <= 10; frame++)
        {
            world.Step(0.1f);
        }

        Assert.Equal(new[] { "0@0", "1@2", "2@4" }, steps);
        Assert.False(loop.isRunning);
    }

    /// <summary>
    /// With 1 wanted, the first tick compares 1 &lt; 1, which is false, so the loop ends inside
    /// StartRoutine. With 3 it ticks at the start and in two steps, and the other eight steps add
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_frame_loop_ticks_on_its_start_frame_and_ends_when_told(int wanted, int expectedTicks)
    {
        var world = World.Create();
        var h = new GameObject("h").AddComponent<Host>();
        h.ticksWanted = wanted;
        h.StartRoutine(h.loop);
        Steps(world, 10);
        Assert.Equal(expectedTicks, h.ticks);
        Assert.False(h.loop.isRunning);
    }

    [Fact]
    public void Restarting_kept_bodies_allocates_nothing_once_warm()
    {
        var world = World.Create();
        var hosts = new Host[4];
        for (int i = 0; i < hosts.Length; i++)
        {
            hosts[i] = new GameObject("h").AddComponent<Host>();
        }
        // A pass restarts both bodies on all four hosts and runs 0.7 s so that the 0.5 s calls
        // fire. The loops have no end of their own at the default ticksWanted, so they are stopped
        // by hand.
        void Round()
        {
            for (int k = 0; k < 12; k++)
            {
                foreach (Host h in hosts)
                {
                    h.StartRoutine(h.delayed);
                    h.StartRoutine(h.loop);
                }
                Steps(world, 7);
                foreach (Host h in hosts)
                {
                    h.loop.Stop();
                }
                world.Step(0.1f);
            }
        }
        // An unmeasured round comes first, so that allocations made only on first use are over
        // before the measurement.
        Round();

        long allocated = SteadyAllocation.Least(Round);

        Assert.True(hosts[0].calls >= 12);
        Assert.Equal(0, allocated);
    }
}
