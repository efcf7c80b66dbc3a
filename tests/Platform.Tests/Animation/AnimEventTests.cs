/*
 * Checks when animation events fire and which components receive them. Make puts an Animator and
 * an EventProbe on one object, the world is stepped, and the probe's list of calls, written as
 * name and argument, is compared with the crossings worked out by hand. The clips are mostly 1 s
 * long, so a normalized time reads directly as seconds. Some tests use many short steps and others
 * a single long one, because one step may cross several events.
 */
namespace Feedlings.Platform.Tests.Animation;

public class AnimEventTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// Nothing has been stepped when this returns, so a test can still add objects or set handlers
    /// before the animator starts.
    /// </summary>
    static (World world, Animator animator, EventProbe probe) Make(AnimClip clip, float speed = 1f)
    {
        var world = World.Create(3);
        var c = new AnimatorController("Events");
        c.AddState("Play", clip);
        var go = new GameObject(world, "Model", null);
        EventProbe probe = go.AddComponent<EventProbe>();
        Animator a = go.AddComponent<Animator>();
        a.controller = c;
        a.speed = speed;
        return (world, a, probe);
    }

    static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(Dt);
        }
    }

    // Steps are 1/60 s; the times below stay clear of step boundaries.
    [Theory]
    [InlineData(false, 0.5f, 1f, 150, 1)]   // a clip that does not loop fires once and holds
    [InlineData(true, 0.25f, 1f, 150, 3)]   // 2.5 s of a 1 s loop: 0.25, 1.25, 2.25
    [InlineData(true, 0.25f, 2f, 150, 5)]   // speed 2 covers 5 s of clip time
    [InlineData(true, 0f, 1f, 150, 3)]      // an event at 0 fires on entry and at each wrap: 0, 1, 2
    [InlineData(true, 0.25f, 0.5f, 140, 1)] // half speed: 1.17 s of clip time
    [InlineData(true, 0.25f, 0f, 150, 0)]   // speed 0 fires nothing
    public void EventFiresOncePerCrossing(bool loop, float normalizedTime, float speed, int steps, int expected)
    {
        var clip = new AnimClip("clip", 1f, loop);
        clip.AddEvent(AnimEvent.AtNormalized(normalizedTime, "Hit", 7));
        (World world, Animator _, EventProbe probe) = Make(clip, speed);
        Steps(world, steps);
        Assert.Equal(expected, probe.Count("Hit:7"));
        // The total must match too, so that no event arrives under another name or argument.
        Assert.Equal(expected, probe.calls.Count);
    }

    [Fact]
    public void OneLongStepFiresEveryLoopItCrosses()
    {
        var clip = new AnimClip("shots", 1f, true);
        clip.AddEvent(AnimEvent.AtNormalized(0.25f, "Hit", 1));
        clip.AddEvent(AnimEvent.AtNormalized(0.75f, "Hit", 2));
        (World world, Animator _, EventProbe probe) = Make(clip);
        // The short step gets the animator started; clearing the list then leaves only what the
        // long step fires.
        world.Step(Dt);
        probe.calls.Clear();
        // From just after 0 the step reaches about 2.5 s and crosses 0.25, 0.75, 1.25, 1.75 and
        // 2.25. The next event, at 2.75, is out of reach.
        world.Step(2.5f);
        Assert.Equal(new[] { "Hit:1", "Hit:2", "Hit:1", "Hit:2", "Hit:1" }, probe.calls);
    }

    [Fact]
    public void ArgumentGoesToTheReceiverOfItsKind()
    {
        var clip = new AnimClip("mixed", 1f, false);
        // The events are added out of time order on purpose: 0.1 s, 0.5 s, 0.3 s. The calls must
        // come back sorted by time, and 70 steps, about 1.17 s, pass them all.
        clip.AddEvent(AnimEvent.AtSeconds(0.1f, "Hit", intParameter: 3));
        clip.AddEvent(AnimEvent.AtNormalized(0.5f, "Power", floatParameter: 2.5f));
        clip.AddEvent(AnimEvent.AtSeconds(0.3f, "Shoot"));
        (World world, Animator _, EventProbe probe) = Make(clip);
        Steps(world, 70);
        Assert.Equal(new[] { "Hit:3", "Shoot", "Power:2.5" }, probe.calls);
    }

    [Fact]
    public void EventReachesEveryEnabledBehaviourOnTheObjectOnly()
    {
        var clip = new AnimClip("clip", 1f, false);
        clip.AddEvent(AnimEvent.AtNormalized(0.5f, "Shoot"));
        (World world, Animator a, EventProbe first) = Make(clip);
        EventProbe second = a.gameObject.AddComponent<EventProbe>();
        EventProbe disabled = a.gameObject.AddComponent<EventProbe>();
        // The disabled probe sits on the animator's own object, so only its enabled flag can keep
        // the event from it.
        disabled.enabled = false;
        var child = new GameObject(world, "Child", a.transform);
        EventProbe inChild = child.AddComponent<EventProbe>();
        Steps(world, 40);
        Assert.Equal(1, first.Count("Shoot"));
        Assert.Equal(1, second.Count("Shoot"));
        Assert.Empty(disabled.calls);
        Assert.Empty(inChild.calls);
    }

    [Fact]
    public void EventWithoutReceiverIsLoggedOnce()
    {
        var clip = new AnimClip("clip", 0.5f, true);
        clip.AddEvent(AnimEvent.AtNormalized(0.5f, "Nobody"));
        (World world, Animator _, EventProbe _) = Make(clip);
        // Two seconds of a 0.5 s loop cross the event about four times, yet the log may hold only
        // one line for it.
        Steps(world, 120);
        int n = 0;
        foreach (string line in world.log.Lines)
        {
            if (line.Contains("Nobody", StringComparison.Ordinal))
            {
                n++;
            }
        }
        Assert.Equal(1, n);
    }

    [Fact]
    public void HandlerThatChangesStateStopsTheRestOfTheOldClipsEvents()
    {
        var clip = new AnimClip("burst", 1f, false);
        clip.AddEvent(AnimEvent.AtNormalized(0.2f, "Hit", 1));
        clip.AddEvent(AnimEvent.AtNormalized(0.3f, "Hit", 2));
        var world = World.Create(3);
        var c = new AnimatorController("Stop");
        c.AddState("Burst", clip);
        c.AddState("Rest", new AnimClip("rest", 1f, true));
        var go = new GameObject(world, "Model", null);
        EventProbe probe = go.AddComponent<EventProbe>();
        Animator a = go.AddComponent<Animator>();
        a.controller = c;
        // The handler runs in the middle of the animator's event pass and finds the animator
        // through the probe it is given, so the lambda captures nothing.
        probe.onHit = static p => p.GetComponent<Animator>().Play("Rest");
        world.Step(Dt);
        // This step covers both 0.2 and 0.3. Hit 1 switches to Rest, so Hit 2 belongs to a clip
        // that no longer plays and must be dropped.
        world.Step(0.5f);
        Assert.Equal(new[] { "Hit:1" }, probe.calls);
        Assert.Equal("Rest", a.currentStateName);
    }

    [Fact]
    public void HandlerThatHidesTheModelStopsFurtherEvents()
    {
        var clip = new AnimClip("burst", 1f, true);
        clip.AddEvent(AnimEvent.AtNormalized(0.2f, "Hit", 1));
        (World world, Animator a, EventProbe probe) = Make(clip);
        probe.onHit = static p => p.gameObject.SetActive(false);
        world.Step(Dt);
        // Three seconds would cross the event at 0.2, 1.2 and 2.2; hiding the object during the
        // first call must cancel the other two within the same step.
        world.Step(3f);
        Assert.Single(probe.calls);
        Assert.False(a.gameObject.activeSelf);
    }

    [Fact]
    public void FadedOutStateFiresNoEvents()
    {
        var world = World.Create(3);
        var c = new AnimatorController("Fade");
        var run = new AnimClip("run", 0.2f, true);
        run.AddEvent(AnimEvent.AtNormalized(0.5f, "Shoot"));
        c.AddState("Run", run);
        c.AddState("Idle", new AnimClip("idle", 1f, true));
        c.AddTransition("Run", "Idle").WhenTrigger("Stop").WithDuration(0.5f);
        var go = new GameObject(world, "Model", null);
        EventProbe probe = go.AddComponent<EventProbe>();
        go.AddComponent<Animator>().controller = c;
        // Set before the first step, so Run is already fading out when its event at 0.1 s would
        // come up. The fade lasts 0.5 s, longer than two rounds of the 0.2 s clip, and must stay
        // silent throughout.
        go.GetComponent<Animator>().SetTrigger("Stop");
        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
        }
        Assert.Empty(probe.calls);
    }
}
