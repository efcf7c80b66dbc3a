namespace Feedlings.Platform;

/// <summary>
/// One running game: its objects, clock and engine services. <see cref="Step"/> is the whole frame:
/// input → physics triggers → pending Starts → Update → routines → delayed calls → tweens → LateUpdate
/// → camera brain; then destroys are flushed and a scene whose activation is allowed replaces the old one.
/// The world that was created (<see cref="Create"/>) or stepped last on a thread is that thread's <see cref="Current"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    static World current;

    readonly List<GameObject> roots = new(64);
    readonly List<Camera> cameraList = new(2);
    // per-world state and single instances (WorldState, WorldSingle), one slot per kind
    object[] slots = new object[32];
    static int slotCount;

    /// <summary>A new world, made this thread's <see cref="Current"/> so the objects made next belong to it.</summary>
    public static World Create(int seed = 0)
    {
#pragma warning disable CS0618 // the one place a world is constructed
        return new World(seed);
#pragma warning restore CS0618
    }

    /// <summary>Use <see cref="Create"/>, whose name says the new world becomes the thread's current one.</summary>
    [Obsolete("Use World.Create(seed): a new world becomes this thread's current world.")]
    public World(int seed = 0)
    {
        current = this;
        time = new TimeState();
        log = new Log();
        random = new GameRandom(seed);
        lifecycle = new Lifecycle(this);
        routines = new RoutineRunner(this);
        timers = new Timers(this);
        scenes = new SceneManager(this);
        physics = new PhysicsWorld(this);
        tweens = new TweenEngine(this);
        cameras = new CameraBrain(this);
        ui = new UiSystem(this);
        input = new InputSystem(this);
        audio = new AudioSystem(this);
        network = new NetworkState();
        window = new WindowState();
        services = new Services(this);
    }

    /// <summary>The world game code on this thread talks to.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world has been created on this thread.");
    public static bool HasCurrent => current != null;

    public void MakeCurrent() => current = this;

    /// <summary>A slot number for one kind of per-world state, the same on every world.</summary>
    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal ref object Slot(int index)
    {
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }
        return ref slots[index];
    }

    public TimeState time { get; }
    public Log log { get; }
    public GameRandom random { get; }
    public Lifecycle lifecycle { get; }
    public RoutineRunner routines { get; }
    public Timers timers { get; }
    public SceneManager scenes { get; }
    public PhysicsWorld physics { get; }
    public TweenEngine tweens { get; }
    public CameraBrain cameras { get; }
    public InputSystem input { get; }
    public UiSystem ui { get; }
    public AudioSystem audio { get; }
    public NetworkState network { get; }
    /// <summary>The window as the settings want it and as the host last saw it.</summary>
    public WindowState window { get; }
    /// <summary>The persistent data folder; set by the host before the first scene loads.</summary>
    public DataFolder storage { get; set; }
    /// <summary>The int key-value store; set by the host before the first scene loads.</summary>
    public Prefs prefs { get; set; }
    /// <summary>Outside services (ads, analytics, social, attribution); set by the host.</summary>
    public Services services { get; set; }
    /// <summary>When set, each step records where its time went (measures only).</summary>
    public StepProfile profile { get; set; }
    /// <summary>True when there is no window (tests, headless runs).</summary>
    public bool headless { get; set; } = true;

    internal bool stepping { get; private set; }

    /// <summary>Root objects of every scene, in creation order. Do not modify.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The camera that draws the world: the first active one tagged "MainCamera", else the first active one.</summary>
    public Camera mainCamera
    {
        get
        {
            Camera any = null;
            for (int i = 0; i < cameraList.Count; i++)
            {
                Camera c = cameraList[i];
                if (!c.gameObject.activeInHierarchy)
                {
                    continue;
                }
                if (c.CompareTag(Camera.MainTag))
                {
                    return c;
                }
                any ??= c;
            }
            return any;
        }
    }

    internal void RegisterCamera(Camera c) => cameraList.Add(c);
    internal void UnregisterCamera(Camera c) => cameraList.Remove(c);

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    /// <summary>Advances the world by one frame of <paramref name="dt"/> seconds (before time scale).</summary>
    public void Step(float dt)
    {
        current = this;
        stepping = true;
        try
        {
            StepProfile p = profile;
            long at = p == null ? 0 : StepProfile.Now();
            time.Advance(dt);
            input.BeginFrame();
            input.RunLayers();
            p?.Add(null, "input", at);
            at = p == null ? 0 : StepProfile.Now();
            physics.Step();
            p?.Add(null, "physics", at);
            lifecycle.RunStarts();
            lifecycle.RunUpdates();
            // a paused game holds its routines where they are, even those waiting a frame at a time
            if (!time.paused)
            {
                routines.Step();
            }
            at = p == null ? 0 : StepProfile.Now();
            timers.Step();
            p?.Add(null, "delayed calls", at);
            at = p == null ? 0 : StepProfile.Now();
            tweens.Step();
            p?.Add(null, "tweens", at);
            lifecycle.RunLateUpdates();
            at = p == null ? 0 : StepProfile.Now();
            cameras.Step();
            p?.Add(null, "cameras", at);
        }
        finally
        {
            stepping = false;
        }
        long end = profile == null ? 0 : StepProfile.Now();
        lifecycle.FlushDestroys();
        profile?.Add(null, "destroys", end);
        end = profile == null ? 0 : StepProfile.Now();
        scenes.Step();
        profile?.Add(null, "scenes", end);
    }

    /// <summary>Raises the pause notification (focus lost, minimised) or the resume notification; a pause waits for pending saves.</summary>
    public void RaisePause(bool paused)
    {
        current = this;
        lifecycle.BroadcastPause(paused);
        if (paused)
        {
            // what the pause saved must be on disk before the app may be killed in the background
            storage?.Flush();
        }
    }

    /// <summary>True once something in the game asked the host to quit (the pause menu's Quit).</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame, through the normal quit notification.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Raises the quit notification, then waits for every pending save to reach the disk.</summary>
    public void RaiseQuit()
    {
        current = this;
        lifecycle.BroadcastQuit();
        storage?.Flush();
    }

    /// <summary>Finds the first active object with the given name among all scenes (slow; for tests and tools).</summary>
    public GameObject Find(string name)
    {
        foreach (GameObject r in roots)
        {
            GameObject f = Find(r, name);
            if (f != null)
            {
                return f;
            }
        }
        return null;
    }

    static GameObject Find(GameObject go, string name)
    {
        if (go.name == name)
        {
            return go;
        }
        var ch = go.transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            GameObject f = Find(ch[i].gameObject, name);
            if (f != null)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Every component of type T in all scenes (slow; for tests and tools).</summary>
    public List<T> FindAll<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        foreach (GameObject r in roots)
        {
            r.GetComponentsInChildren(list, includeInactive);
        }
        return list;
    }
}
