/*
 * Checks the animator's state machine: default state, transitions, parameters, speeds,
 * reactivation and the errors for bad setups. Most tests build the MonsterLike controller, attach
 * it with Make, step the world and read the current state or the normalized time. Parameters set
 * between steps take effect at the next step, so the number of steps before each assertion
 * matters. At 1/60 s a step, 30 steps are 0.5 s, the whole length of the Attack and Run clips.
 */
using System.Numerics;

namespace Feedlings.Platform.Tests.Animation;

public class AnimatorTests
{
    const float Dt = 1f / 60f;

    // Idle (loop 1 s) --"Attack"--> Attack (0.5 s, once) --exit 1--> Idle; Idle <--"Run" bool--> Run.
    static AnimatorController MonsterLike()
    {
        var c = new AnimatorController("Monster");
        c.AddState("Idle", new AnimClip("idle", 1f, true));
        c.AddState("Run", new AnimClip("run", 0.5f, true));
        c.AddState("Attack", new AnimClip("attack", 0.5f, false));
        c.AddTransition("Idle", "Attack").WhenTrigger("Attack");
        // An exit time counts as a reason to leave, so this transition needs no condition.
        c.AddTransition("Attack", "Idle").WithExitTime(1f);
        c.AddTransition("Idle", "Run").WhenBool("Run", true);
        c.AddTransition("Run", "Idle").WhenBool("Run", false);
        return c;
    }

    static Animator Make(World world, AnimatorController controller)
    {
        var go = new GameObject(world, "Model", null);
        Animator a = go.AddComponent<Animator>();
        a.controller = controller;
        return a;
    }

    static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(Dt);
        }
    }

    [Fact]
    public void DefaultStatePlaysAndItsTimeAdvances()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        world.Step(Dt); // the animator's Start
        float before = a.normalizedTime;
        Steps(world, 30);
        Assert.Equal("Idle", a.currentStateName);
        // 30 steps are 0.5 s, half of the 1 s Idle clip.
        Assert.Equal(0.5f, a.normalizedTime - before, 3);
    }

    [Fact]
    public void ExplicitDefaultStateIsUsed()
    {
        var world = World.Create(1);
        AnimatorController c = MonsterLike();
        c.defaultState = "Attack";
        Animator a = Make(world, c);
        Steps(world, 2);
        Assert.True(a.IsInState("Attack"));
        // 40 steps are 0.67 s, enough for the 0.5 s attack to end and its exit transition to be
        // taken.
        Steps(world, 40);
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void TriggerMovesToStateAndIsConsumed()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        Steps(world, 2);
        a.SetTrigger("Attack");
        world.Step(Dt);
        Assert.Equal("Attack", a.currentStateName);

        // the attack clip is 0.5 s; it returns to Idle and does not start again
        Steps(world, 40);
        Assert.Equal("Idle", a.currentStateName);
        // A trigger that was still set would start a second attack within this extra second.
        Steps(world, 60);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void UnusedTriggerStaysSetUntilATransitionCanTakeIt()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        Steps(world, 2);
        a.SetBool("Run", true);
        world.Step(Dt);
        Assert.Equal("Run", a.currentStateName);

        // Run has no transition on "Attack": the trigger waits
        a.SetTrigger("Attack");
        Steps(world, 30);
        Assert.Equal("Run", a.currentStateName);

        a.SetBool("Run", false);
        // This step takes only Run to Idle, although the trigger is pending too; Idle's own
        // transition gets its turn one step later.
        world.Step(Dt);
        Assert.Equal("Idle", a.currentStateName);
        world.Step(Dt);
        Assert.Equal("Attack", a.currentStateName);
    }

    [Fact]
    public void ResetTriggerCancelsAPendingTrigger()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        Steps(world, 2);
        a.SetBool("Run", true);
        world.Step(Dt);
        a.SetTrigger("Attack");
        a.ResetTrigger("Attack");
        a.SetBool("Run", false);
        // Without the reset, the attack would begin on the second of these steps and still be
        // playing after the fifth.
        Steps(world, 5);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void BoolTransitionsGoBothWays()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        Steps(world, 2);
        Assert.False(a.GetBool("Run"));
        a.SetBool("Run", true);
        world.Step(Dt);
        Assert.True(a.GetBool("Run"));
        Assert.Equal("Run", a.currentStateName);
        // Unlike a trigger, a bool is not used up by the transition it allows, so Run holds for as
        // long as the value is true.
        Steps(world, 20);
        Assert.Equal("Run", a.currentStateName);
        a.SetBool("Run", false);
        world.Step(Dt);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void ExitTimeLeavesOnlyWhenTheClipHasPlayed()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        Steps(world, 2);
        a.Play("Attack");
        // 0.5 s = 30 steps of clip time; the exit check of the following step leaves
        Steps(world, 29);
        Assert.Equal("Attack", a.currentStateName);
        Assert.True(a.normalizedTime < 1f);
        Steps(world, 2);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void FloatConditionsCompareWithTheThreshold()
    {
        var world = World.Create(1);
        var c = new AnimatorController("Arrow");
        // States may have no clip; only the conditions matter here.
        c.AddState("Slow", null);
        c.AddState("Fast", null);
        c.AddTransition("Slow", "Fast").WhenFloat("Speed", AnimConditionMode.Greater, 0.5f);
        c.AddTransition("Fast", "Slow").WhenFloat("Speed", AnimConditionMode.Less, 0.5f);
        Animator a = Make(world, c);
        Steps(world, 2);
        // Greater is strict: a value equal to the threshold does not pass.
        a.SetFloat("Speed", 0.5f);
        world.Step(Dt);
        Assert.Equal("Slow", a.currentStateName);
        a.SetFloat("Speed", 0.6f);
        world.Step(Dt);
        Assert.Equal("Fast", a.currentStateName);
        Assert.Equal(0.6f, a.GetFloat("Speed"));
        a.SetFloat("Speed", 0.1f);
        world.Step(Dt);
        Assert.Equal("Slow", a.currentStateName);
    }

    [Fact]
    public void AnyStateTransitionDoesNotRestartItsOwnTargetUnlessAllowed()
    {
        var world = World.Create(1);
        var c = new AnimatorController("Hit");
        c.AddState("Idle", new AnimClip("idle", 1f, true));
        c.AddState("Hit", new AnimClip("hit", 1f, false));
        c.AddState("Hop", new AnimClip("hop", 1f, false));
        // Neither target needs a transition from a named state; the two differ only in whether
        // they may re-enter themselves.
        c.AddAnyStateTransition("Hit").WhenTrigger("Hit");
        c.AddAnyStateTransition("Hop").WhenTrigger("Hop").AllowTransitionToSelf();
        Animator a = Make(world, c);
        Steps(world, 2);

        a.SetTrigger("Hit");
        Steps(world, 30);
        a.SetTrigger("Hit");
        world.Step(Dt);
        Assert.Equal("Hit", a.currentStateName);
        // A restart would leave about one step of clip time, 0.017, so a value past 0.5 shows that
        // the clip kept running.
        Assert.True(a.normalizedTime > 0.5f, "no restart without self transitions");

        a.SetTrigger("Hop");
        Steps(world, 30);
        a.SetTrigger("Hop");
        world.Step(Dt);
        Assert.Equal("Hop", a.currentStateName);
        // After re-entry only about one step has played, far below 0.1.
        Assert.True(a.normalizedTime < 0.1f, "self transition restarts");
    }

    [Fact]
    public void SpeedZeroFreezesTimeAndPose()
    {
        var world = World.Create(1);
        var c = new AnimatorController("Bob");
        var clip = new AnimClip("bob", 1f, true);
        clip.AddTrack(PoseTrack.Sine("Body", PoseProperty.Position, new Vector3(0f, 0.5f, 0f), 1f));
        c.AddState("Bob", clip);
        Animator a = Make(world, c);
        var body = new GameObject(world, "Body", a.transform);
        Steps(world, 10);
        a.speed = 0f;
        // The baseline is read after a step at speed 0, so both it and the later values come from
        // the frozen animator and can be compared exactly.
        world.Step(Dt);
        float t = a.normalizedTime;
        Vector3 p = body.transform.localPosition;
        Steps(world, 20);
        Assert.Equal(t, a.normalizedTime);
        Assert.Equal(p, body.transform.localPosition);

        a.speed = 2f;
        Steps(world, 6);
        // Six steps at double speed are 6 * 2/60 = 0.2 s, counted from the frozen time, so the
        // pause leaves no jump behind.
        Assert.Equal(t + 0.2f, a.normalizedTime, 3);
    }

    [Fact]
    public void StateSpeedMultipliesAnimatorSpeed()
    {
        var world = World.Create(1);
        var c = new AnimatorController("Fast");
        c.AddState("Spin", new AnimClip("spin", 1f, true), speed: 3f);
        Animator a = Make(world, c);
        world.Step(Dt);
        a.speed = 0.5f;
        float t = a.normalizedTime;
        Steps(world, 60);
        // The speeds multiply, 3 * 0.5 = 1.5, so one second plays 1.5 rounds of the 1 s clip. The
        // normalized time keeps counting past 1 in a loop and does not wrap.
        Assert.Equal(t + 1.5f, a.normalizedTime, 3);
    }

    [Fact]
    public void ReactivationStartsOverUnlessStateIsKept()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        Steps(world, 2);
        a.SetBool("Run", true);
        world.Step(Dt);
        a.SetTrigger("Attack");
        // Run cannot use the trigger, so it is still pending here. The reset is visible straight
        // after reactivation, with no step between.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Equal("Idle", a.currentStateName);
        Assert.False(a.GetBool("Run"));
        // Idle would take a surviving trigger on the first of these steps.
        Steps(world, 3);
        Assert.Equal("Idle", a.currentStateName); // the trigger was cleared too

        // With this flag, both the state and the parameter values must outlive the same off and on
        // cycle.
        a.keepStateOnDisable = true;
        a.SetBool("Run", true);
        world.Step(Dt);
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Equal("Run", a.currentStateName);
        Assert.True(a.GetBool("Run"));
    }

    [Fact]
    public void UnknownNamesAreLoggedOnceAndIgnored()
    {
        var world = World.Create(1);
        Animator a = Make(world, MonsterLike());
        world.Step(Dt);
        // Counted after the first step, so that lines from starting up are left out.
        int before = world.log.Lines.Count;
        a.SetTrigger("Dance");
        a.SetTrigger("Dance");
        a.SetTrigger("Run"); // "Run" is a bool, not a trigger
        a.Play("Nowhere");
        // Four bad calls make three lines: the repeated "Dance" is reported once, the wrong
        // parameter type once and the unknown state once.
        Assert.Equal(before + 3, world.log.Lines.Count);
        Assert.True(world.log.Contains("Dance"));
        world.Step(Dt);
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void ControllerIsFixedOnceInUse()
    {
        var world = World.Create(1);
        AnimatorController c = MonsterLike();
        // Fetched before use to show that a transition already in hand is locked along with the
        // controller; the clips in its states are locked as well.
        AnimTransition t = c.Transitions[0];
        Animator a = Make(world, c);
        world.Step(Dt);
        Assert.True(c.inUse);
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late", null));
        Assert.Throws<InvalidOperationException>(() => t.WithDuration(1f));
        Assert.Throws<InvalidOperationException>(() => c.States[0].clip.AddEvent(AnimEvent.AtNormalized(0f, "Hit")));
    }

    [Theory]
    [InlineData("target")]
    [InlineData("source")]
    [InlineData("conditions")]
    [InlineData("types")]
    public void BrokenControllersFailOnFirstUse(string fault)
    {
        // Each fault is built outside the Throws check, so building must succeed and the error
        // must come out of the first step.
        var world = World.Create(1);
        var c = new AnimatorController("Broken");
        c.AddState("A", null);
        c.AddState("B", null);
        switch (fault)
        {
            case "target":
                c.AddTransition("A", "Missing").WhenTrigger("Go");
                break;
            case "source":
                c.AddTransition("Missing", "B").WhenTrigger("Go");
                break;
            case "conditions":
                // Neither a condition nor an exit time is given, so nothing would say when to
                // leave A.
                c.AddTransition("A", "B");
                break;
            default:
                c.AddTransition("A", "B").WhenTrigger("Go");
                // "Go" is already a trigger in the line above; using it as a bool too is the
                // conflict.
                c.AddTransition("B", "A").WhenBool("Go", true);
                break;
        }
        var go = new GameObject(world, "M", null);
        Animator a = go.AddComponent<Animator>();
        a.controller = c;
        Assert.Throws<InvalidOperationException>(() => world.Step(Dt));
    }

    [Fact]
    public void ControllerIsSharedBetweenAnimatorsWithSeparateParameters()
    {
        var world = World.Create(1);
        AnimatorController c = MonsterLike();
        Animator a = Make(world, c);
        Animator b = Make(world, c);
        Steps(world, 2);
        // Only the first animator's value changes, so the second staying in Idle shows that
        // parameters live in the animator and not in the shared controller.
        a.SetBool("Run", true);
        world.Step(Dt);
        Assert.Equal("Run", a.currentStateName);
        Assert.Equal("Idle", b.currentStateName);
    }
}
