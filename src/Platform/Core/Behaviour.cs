using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Feedlings.Platform;

/// <summary>
/// Base class of every scripted component. The lifecycle, written down once:
/// <list type="number">
/// <item><c>Awake</c> runs once, when the object is first active in the hierarchy (at once on AddComponent
/// to an active object; after the whole graph is built for templates and scenes).</item>
/// <item><c>OnEnable</c> runs right after Awake and every time the object becomes active again (or the behaviour is enabled).</item>
/// <item><c>Start</c> runs once, at the start phase of the next frame step, before the first <c>Update</c>,
/// and only while the behaviour is enabled and active.</item>
/// <item>Each frame: <c>Update</c>, then routines, then tweens, then <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> runs when the object leaves the active hierarchy (or the behaviour is disabled);
/// leaving the active hierarchy also stops every routine the behaviour owns.</item>
/// <item><c>OnDestroy</c> runs once when the object is destroyed, after OnDisable.</item>
/// </list>
/// Trigger messages (<c>OnTriggerEnter/Stay/Exit</c>) go to behaviours on both objects of a pair;
/// <c>OnApplicationPause</c> and <c>OnApplicationQuit</c> go to every active, enabled behaviour.
/// </summary>
// Public methods are found by name (animation events, the lifecycle's override check): a trimmed build keeps them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public class Behaviour : Component
{
    bool enabled_ = true;
    internal bool awoken;
    internal bool enableCalled;
    internal bool started;
    // routines of this behaviour not ended yet; the runner's list holds them, so a behaviour keeps no list of its own
    internal int routineCount;
    // animation event receivers by event name, made on this behaviour's first event of each name
    internal Dictionary<string, AnimEventReceiver> animEventReceivers;

    /// <summary>Enabling or disabling runs OnEnable/OnDisable when the object is active.</summary>
    public bool enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value)
            {
                return;
            }
            enabled_ = value;
            if (awoken && gameObject.activeInHierarchy && !destroyed)
            {
                if (value && !enableCalled)
                {
                    enableCalled = true;
                    OnEnable();
                }
                else if (!value && enableCalled)
                {
                    enableCalled = false;
                    OnDisable();
                }
            }
        }
    }

    public bool isActiveAndEnabled => enabled_ && !destroyed && gameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a routine owned by this behaviour and runs it up to its first yield. Ignored (returns null)
    /// when the object is not active in the hierarchy.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (routine == null || destroyed || !gameObject.activeInHierarchy)
        {
            return null;
        }
        return world.routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a kept routine body again from its beginning, owned by this behaviour; if it is still running (here or
    /// on another behaviour) that run is stopped first. Allocates nothing once the world's routine pool is warm.
    /// Ignored when the object is not active in the hierarchy.
    /// </summary>
    public void StartRoutine(ReusableRoutine routine)
    {
        if (routine == null)
        {
            return;
        }
        routine.Stop();
        if (destroyed || !gameObject.activeInHierarchy)
        {
            return;
        }
        routine.Restart();
        world.routines.StartPooled(this, routine);
    }

    /// <summary>Stops a routine started by this behaviour; a null or finished handle is ignored.</summary>
    public void StopRoutine(Routine routine)
    {
        routine?.Stop();
    }

    public void StopAllRoutines()
    {
        if (routineCount == 0)
        {
            return;
        }
        world.routines.StopAllOf(this);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled time, unless this behaviour is destroyed first.</summary>
    public void Invoke(Action action, float seconds) => world.timers.Add(action, seconds, this, false);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this behaviour.</summary>
    public void CancelInvoke() => world.timers.Cancel(this);
}
