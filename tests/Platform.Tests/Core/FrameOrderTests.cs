/*
 * Pins down the order of work inside one world step, and which behaviours hear about pause and
 * quit. A logging behaviour and a logging input layer write to one shared list, and each test
 * compares that list with an exact sequence. The tests step the world until setup calls are over,
 * clear the list, arrange one event and step again. The list must be assigned before a behaviour
 * wakes, because its very first callback already writes to it.
 */
using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class FrameOrderTests
{
    const float Dt = 1f / 60f;

    sealed class Step : Behaviour
    {
        public List<string> log;
        public string id = "";
        public GameObject destroyInLateUpdate;
        public bool scheduleTimer;
        /// <summary>
        /// Work to run once from inside the next Update, used to create objects in the middle of a
        /// frame.
        /// </summary>
        public Action<Step> duringUpdate;

        public override void Awake() => log.Add(id + "Awake");
        public override void OnEnable() => log.Add(id + "OnEnable");
        public override void Start() => log.Add(id + "Start");

        public override void Update()
        {
            log.Add(id + "Update");
            if (scheduleTimer)
            {
                // With no delay the timer is due in the same frame, so its entry shows that timers
                // run after Update and after routines.
                world.timers.Add(() => log.Add("timer"), 0f);
            }
            Action<Step> a = duringUpdate;
            // Cleared before the call so that the action runs once, and one that sets a new action
            // does not have it wiped afterwards.
            duringUpdate = null;
            a?.Invoke(this);
        }

        public override void LateUpdate()
        {
            log.Add(id + "LateUpdate");
            if (destroyInLateUpdate != null)
            {
                GameObject.Destroy(destroyInLateUpdate);
                destroyInLateUpdate = null;
            }
        }

        public override void OnTriggerStay(Collider other) => log.Add(id + "TriggerStay");
        public override void OnDestroy() => log.Add(id + "OnDestroy");
        public override void OnApplicationPause(bool paused) => log.Add(id + "Pause:" + paused);
        public override void OnApplicationQuit() => log.Add(id + "Quit");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before it logs, so starting the routine writes nothing and each later
                // frame adds one entry.
                yield return null;
                log.Add("routine");
            }
        }
    }

    sealed class LoggingLayer : IInputLayer
    {
        public List<string> log;
        public int inputOrder => 0;
        public void ProcessInput(InputSystem input) => log.Add("input");
    }

    // Made through a template, as the game makes its objects: it wakes once it is wired up.
    static Step Make(World world, List<string> log, string id, Vector3 position)
    {
        // Awake and OnEnable write to the log, so adding the component to an already active object
        // would call them while the log is still null. The template holds them back until the
        // fields are set.
        GameObject go = new Template(id, parent =>
        {
            var root = new GameObject(id, parent);
            root.transform.position = position;
            Step s = root.AddComponent<Step>();
            s.log = log;
            s.id = id;
            return root;
        }).Instantiate();
        return go.GetComponent<Step>();
    }

    [Fact]
    public void A_steady_frame_runs_input_physics_update_routines_timers_tweens_late_update_then_destroys()
    {
        var world = World.Create();
        var log = new List<string>();
        world.input.AddLayer(new LoggingLayer { log = log });
        Step a = Make(world, log, "a", Vector3.Zero);
        // The two triggers sit 0.2 apart and overlap, and the body on the first makes the pair
        // report contacts to both objects.
        a.gameObject.AddComponent<Rigidbody>();
        a.gameObject.AddComponent<SphereCollider>().isTrigger = true;
        Step b = Make(world, log, "b", new Vector3(0.2f, 0f, 0f));
        b.gameObject.AddComponent<SphereCollider>().isTrigger = true;
        a.StartRoutine(a.EveryFrame());
        // Ten seconds keeps the tween running well past the three frames of this test.
        Tweens.Float(0f, 1f, _ => log.Add("tween"), 10f);
        // Two frames use up the Start calls and the beginning of the contact, so that the third is
        // a steady one.
        world.Step(Dt);
        world.Step(Dt);

        log.Clear();
        a.scheduleTimer = true;
        // Destroyed from the first object's LateUpdate, the second still gets its own LateUpdate
        // in that frame; its OnDestroy comes last.
        a.destroyInLateUpdate = b.gameObject;
        world.Step(Dt);

        Assert.Equal(new[]
        {
            "input",
            "aTriggerStay", "bTriggerStay",
            "aUpdate", "bUpdate",
            "routine",
            "timer",
            "tween",
            "aLateUpdate", "bLateUpdate",
            "bOnDestroy",
        }, log);
    }

    [Fact]
    public void An_object_made_during_update_wakes_at_once_but_starts_and_updates_next_frame()
    {
        var world = World.Create();
        var log = new List<string>();
        Step maker = Make(world, log, "maker", Vector3.Zero);
        world.Step(Dt);
        log.Clear();

        // The new object wakes inside its maker's Update, so its two entries fall between
        // makerUpdate and makerLateUpdate.
        maker.duringUpdate = _ => Make(world, log, "new", Vector3.Zero);
        world.Step(Dt);
        Assert.Equal(new[] { "makerUpdate", "newAwake", "newOnEnable", "makerLateUpdate" }, log);

        log.Clear();
        world.Step(Dt);
        // The waiting Start runs ahead of the maker's Update, although the maker is the older
        // object.
        Assert.Equal(new[] { "newStart", "makerUpdate", "newUpdate", "makerLateUpdate", "newLateUpdate" }, log);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("quit")]
    public void Pause_and_quit_reach_every_active_enabled_behaviour_and_no_other(string notice)
    {
        var world = World.Create();
        var log = new List<string>();
        Make(world, log, "awake", Vector3.Zero);
        // Parented below an active object, to show that the notice reaches children as well as
        // roots.
        Step child = Make(world, log, "child", Vector3.Zero);
        Step parentOfChild = Make(world, log, "parent", Vector3.Zero);
        child.transform.SetParent(parentOfChild.transform, false);
        Make(world, log, "disabled", Vector3.Zero).enabled = false;
        Make(world, log, "asleep", Vector3.Zero).gameObject.SetActive(false);
        // This one stays active and enabled itself but sits below an object that is switched off
        // next, so it must hear nothing.
        Make(world, log, "underSleeper", Vector3.Zero).transform.SetParent(Make(world, log, "sleeper", Vector3.Zero).transform, false);
        world.Find("sleeper").SetActive(false);
        world.Step(Dt);
        log.Clear();

        string expected;
        switch (notice)
        {
            case "pause":
                world.RaisePause(true);
                expected = "Pause:True";
                break;
            case "resume":
                world.RaisePause(false);
                expected = "Pause:False";
                break;
            default:
                world.RaiseQuit();
                expected = "Quit";
                break;
        }

        // The order between objects is not part of this rule, so the entries are sorted before
        // comparing. Any entry from a disabled or sleeping object would make the list too long.
        log.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "awake" + expected, "child" + expected, "parent" + expected }, log);
    }
}
