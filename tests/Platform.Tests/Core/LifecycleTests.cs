/*
 * Checks the life of objects from creation to destruction, along with the routines, scene loads
 * and parenting that depend on it. Small behaviours record their callbacks in lists, and each test
 * steps the world by a fixed time and compares the list with the expected sequence. Objects made
 * without naming a world belong to the one created at the start of the test, so World.Create has
 * to come first. Several tests clear the list after a settling frame, so that only the calls under
 * study remain.
 */
using System.Collections;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The log has to be set before the object wakes. The id may stay empty, which gives entries
    /// such as ":Awake".
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string> log;
        public string id = "";

        public override void Awake() => log.Add(id + ":Awake");
        public override void OnEnable() => log.Add(id + ":OnEnable");
        public override void Start() => log.Add(id + ":Start");
        public override void Update() => log.Add(id + ":Update");
        public override void LateUpdate() => log.Add(id + ":LateUpdate");
        public override void OnDisable() => log.Add(id + ":OnDisable");
        public override void OnDestroy() => log.Add(id + ":OnDestroy");
    }

    /// <summary>
    /// Builds a parent with one child, both recording into the same list, so that their relative
    /// order can be read from it. Going through a template delays Awake until both logs are
    /// assigned.
    /// </summary>
    static Template RecorderTree(List<string> log) => new("tree", parent =>
    {
        var root = new GameObject("root", parent);
        var r = root.AddComponent<Recorder>();
        r.log = log;
        r.id = "root";
        var child = new GameObject("child", root.transform);
        var c = child.AddComponent<Recorder>();
        c.log = log;
        c.id = "child";
        return root;
    });

    [Fact]
    public void Instantiate_runs_awake_and_enable_in_hierarchy_order_then_start_before_first_update()
    {
        var world = World.Create();
        var log = new List<string>();
        RecorderTree(log).Instantiate();
        // Each object is woken and enabled as a pair before its child's turn; it is not all Awake
        // calls followed by all OnEnable calls.
        Assert.Equal(new[] { "root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable" }, log);

        log.Clear();
        world.Step(1f / 60f);
        // Each phase covers the whole tree before the next begins: both Start calls come before
        // the first Update.
        Assert.Equal(new[] { "root:Start", "child:Start", "root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate" }, log);
    }

    [Fact]
    public void Deactivating_parent_disables_subtree_and_reactivation_does_not_awake_or_start_again()
    {
        var world = World.Create();
        var log = new List<string>();
        GameObject root = RecorderTree(log).Instantiate();
        world.Step(1f / 60f);
        log.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "root:OnDisable", "child:OnDisable" }, log);
        // The child is off only because of its parent. Its own flag stays true, which is how it
        // comes back when the parent does.
        Assert.False(root.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.True(root.transform.GetChild(0).gameObject.activeSelf);

        log.Clear();
        world.Step(1f / 60f);
        Assert.Empty(log);

        root.SetActive(true);
        world.Step(1f / 60f);
        // OnEnable runs again, but Awake and Start are once per lifetime and must not appear here.
        Assert.Equal(new[] { "root:OnEnable", "child:OnEnable", "root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate" }, log);
    }

    [Fact]
    public void Object_created_inactive_awakes_only_when_first_activated()
    {
        var world = World.Create();
        var log = new List<string>();
        var go = new GameObject("x");
        // Must come before AddComponent: on an active object the recorder would wake at once, with
        // its log still null.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.log = log;
        world.Step(1f / 60f);
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, log);
    }

    [Fact]
    public void Destroy_during_a_frame_takes_effect_at_the_end_of_the_frame()
    {
        var world = World.Create();
        var log = new List<string>();
        // the killer is made first, so it updates before its victim in the same frame
        var killer = new GameObject("killer").AddComponent<Killer>();
        GameObject root = RecorderTree(log).Instantiate();
        world.Step(1f / 60f);
        log.Clear();
        // Set between frames, so the destroy call is made from the killer's Update in the next
        // step.
        killer.victim = root;
        world.Step(1f / 60f);
        // the victim still updates in the frame it was destroyed in, after the destroy call, then goes
        Assert.Contains("root:Update", log);
        // The filter keeps only the teardown entries. The whole tree is disabled, parent first,
        // before any of it gets OnDestroy.
        Assert.Equal(new[] { "root:OnDisable", "child:OnDisable", "root:OnDestroy", "child:OnDestroy" }, log.Where(l => l.Contains("Dis") || l.Contains("Destroy")).ToArray());
        Assert.DoesNotContain(root, world.Roots);
        log.Clear();
        world.Step(1f / 60f);
        Assert.Empty(log);
    }

    sealed class Killer : Behaviour
    {
        public GameObject victim;

        public override void Update()
        {
            if (victim != null)
            {
                GameObject.Destroy(victim);
                // Forgotten at once so that the same object is not destroyed again next frame.
                victim = null;
            }
        }
    }

    sealed class Ticker : Behaviour
    {
        public readonly List<string> log = new();
        public Routine handle;

        /// <summary>
        /// Three entries split by two kinds of wait: the first comes on starting, the second a
        /// frame later, the third after half a second of game time.
        /// </summary>
        public IEnumerator Count()
        {
            log.Add("0");
            yield return null;
            log.Add("1");
            yield return new WaitSeconds(0.5f);
            log.Add("2");
        }
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_then_one_frame_then_scaled_seconds()
    {
        var world = World.Create();
        var t = new GameObject("t").AddComponent<Ticker>();
        t.handle = t.StartRoutine(t.Count());
        Assert.Equal(new[] { "0" }, t.log);
        world.Step(0.1f);
        Assert.Equal(new[] { "0", "1" }, t.log);
        // The wait begins in the step that logged "1". Four more steps make 0.4 s, still short of
        // 0.5, and the fifth completes it.
        for (int i = 0; i < 4; i++)
        {
            world.Step(0.1f);
        }
        Assert.Equal(2, t.log.Count);
        world.Step(0.1f);
        Assert.Equal(new[] { "0", "1", "2" }, t.log);
        Assert.True(t.handle.isDone);
    }

    sealed class Nester : Behaviour
    {
        public readonly List<string> log = new();

        /// <summary>
        /// Yields the inner enumerator itself rather than starting a second routine, so one handle
        /// covers the whole sequence.
        /// </summary>
        public IEnumerator Outer()
        {
            log.Add("outer-start");
            yield return Inner("a");
            log.Add("outer-middle");
            yield return Inner("b");
            log.Add("outer-end");
        }

        IEnumerator Inner(string id)
        {
            log.Add(id + "-start");
            yield return null;
            log.Add(id + "-end");
        }
    }

    [Fact]
    public void A_yielded_enumerator_runs_inside_its_routine_and_hands_back_to_it()
    {
        var world = World.Create();
        var n = new GameObject("n").AddComponent<Nester>();
        Routine r = n.StartRoutine(n.Outer());
        Assert.Equal(new[] { "outer-start", "a-start" }, n.log);
        world.Step(0.1f);
        // One frame ends the first inner part, returns to the outer one and runs into the second
        // as far as its yield; handing over costs no extra frame.
        Assert.Equal(new[] { "outer-start", "a-start", "a-end", "outer-middle", "b-start" }, n.log);
        world.Step(0.1f);
        Assert.Equal("outer-end", n.log[^1]);
        Assert.True(r.isDone);
    }

    [Fact]
    public void Routine_stops_when_its_object_becomes_inactive_and_does_not_resume()
    {
        var world = World.Create();
        var t = new GameObject("t").AddComponent<Ticker>();
        t.StartRoutine(t.Count());
        // Switching off ends the routine for good, and switching on does not pick it up. The 20
        // steps that follow are 2 s, far more than its waits need, so a surviving routine would
        // have logged more.
        t.gameObject.SetActive(false);
        t.gameObject.SetActive(true);
        for (int i = 0; i < 20; i++)
        {
            world.Step(0.1f);
        }
        Assert.Equal(new[] { "0" }, t.log);
    }

    [Fact]
    public void Routine_start_on_inactive_object_is_ignored()
    {
        var world = World.Create();
        var go = new GameObject("t");
        var t = go.AddComponent<Ticker>();
        go.SetActive(false);
        // Returns null without running the body even to its first yield, which is why the log is
        // still empty after activation.
        Assert.Null(t.StartRoutine(t.Count()));
        go.SetActive(true);
        world.Step(0.1f);
        Assert.Empty(t.log);
    }

    [Fact]
    public void Wait_seconds_does_not_advance_while_time_scale_is_zero()
    {
        var world = World.Create();
        var t = new GameObject("t").AddComponent<Ticker>();
        t.StartRoutine(t.Count());
        // Gets past the single-frame wait, so the routine is inside its half-second wait when time
        // stops.
        world.Step(0.1f);
        world.time.timeScale = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(0.1f);
        }
        Assert.Equal(2, t.log.Count);
        world.time.timeScale = 1f;
        // Six steps are 0.6 s, one more than the 0.5 s wait needs. The 3 s spent at scale zero
        // counted for nothing.
        for (int i = 0; i < 6; i++)
        {
            world.Step(0.1f);
        }
        Assert.Equal(3, t.log.Count);
    }

    /// <summary>
    /// Carries no behaviour of its own: what keeps its object through a scene load is the
    /// DontDestroyOnLoad call.
    /// </summary>
    sealed class Survivor : Behaviour
    {
    }

    [Fact]
    public void Scene_load_waits_for_activation_and_keeps_survivors()
    {
        var world = World.Create();
        world.scenes.Register("A", w =>
        {
            var keep = new GameObject("keep");
            keep.AddComponent<Survivor>();
            GameObject.DontDestroyOnLoad(keep);
            new GameObject("a-only");
        });
        world.scenes.Register("B", w => new GameObject("b-only"));
        world.scenes.LoadScene("A");
        SceneLoad load = world.scenes.LoadSceneAsync("B");
        // Holds the load at the point of switching. The old scene must stay whole for as long as
        // this is false, here for five frames.
        load.allowSceneActivation = false;
        for (int i = 0; i < 5; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.False(load.isDone);
        Assert.NotNull(world.Find("a-only"));
        load.allowSceneActivation = true;
        // The switch happens during a step, not when the flag is set, so one frame is needed
        // before the load is done.
        world.Step(1f / 60f);
        Assert.True(load.isDone);
        Assert.Null(world.Find("a-only"));
        Assert.NotNull(world.Find("b-only"));
        Assert.NotNull(world.Find("keep"));
    }

    [Fact]
    public void Set_parent_keeps_world_pose_or_local_values()
    {
        var world = World.Create();
        var a = new GameObject("a");
        a.transform.position = new System.Numerics.Vector3(10, 0, 0);
        a.transform.rotation = Quat.Euler(0, 90, 0);
        var b = new GameObject("b");
        b.transform.position = new System.Numerics.Vector3(10, 0, 5);
        // Keeping the world pose means the local values are worked out anew: the child stays at
        // (10, 0, 5) while its parent is turned by 90°.
        b.transform.SetParent(a.transform, true);
        Assert.Equal(10f, b.transform.position.X, 4);
        Assert.Equal(5f, b.transform.position.Z, 4);
        // +Z of the parent's world is its local -X after a 90° turn to the right
        Assert.Equal(-5f, b.transform.localPosition.X, 4);

        var c = new GameObject("c");
        c.transform.localPosition = new System.Numerics.Vector3(0, 0, 1);
        // Here the local values are kept and the world pose changes: local (0, 0, 1) is turned to
        // (1, 0, 0) and added to the parent's 10, giving 11.
        c.transform.SetParent(a.transform, false);
        Assert.Equal(11f, c.transform.position.X, 4);
    }
}
