/*
 * Takes the behaviours of one world from waking to teardown and makes their per-frame calls from
 * lists it keeps. Attaching a component, ending a build and activating an object all lead to Wake,
 * which registers a behaviour the first time and uses enableCalled to pair OnEnable with
 * OnDisable. A registered behaviour waits in pendingStart until RunStarts marks it started, and
 * only then do RunUpdates and RunLateUpdates call it. Destroy marks a subtree at once, while
 * FlushDestroys tears it down and clears it from the lists. Each BeginBuild needs one EndBuild or
 * EndBuildMany, because waking is held back while the depth is above zero.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Feedlings.Platform;

/// <summary>
/// Drives Awake/OnEnable/Start/Update/LateUpdate/OnDisable/OnDestroy for one world.
/// Lists are only appended to during a pass; removals are compacted after it.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// Which per-frame methods a type overrides. A type with both has value 3 and goes into both
    /// lists; one with neither costs the frame passes nothing.
    /// </summary>
    [Flags]
    enum Overrides
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    /// <summary>
    /// Shared by all worlds, hence concurrent. What a type overrides cannot change, so an entry
    /// stays valid.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Overrides> overrideCache = new();

    readonly World world;
    /// <summary>
    /// Awoken but not yet started. A disabled or inactive behaviour stays queued here until it can
    /// start or is destroyed.
    /// </summary>
    readonly List<Behaviour> pendingStart = new(64);
    readonly List<Behaviour> updates = new(256);
    readonly List<Behaviour> lateUpdates = new(64);
    readonly List<Behaviour> all = new(256);
    readonly List<GameObject> pendingDestroy = new();
    readonly List<Behaviour> scratchBehaviours = new(64);
    /// <summary>
    /// A stack of lists rather than one, because an Awake or OnEnable may activate another object
    /// while the outer walk is still reading its own list.
    /// </summary>
    readonly Stack<List<GameObject>> listPool = new();
    int buildDepth;
    bool removals;

    internal Lifecycle(World world)
    {
        this.world = world;
    }

    /// <summary>Number of behaviours that have been awoken and not destroyed.</summary>
    public int BehaviourCount => all.Count;

    /// <summary>Inside a build, new components get no lifecycle calls until the build ends.</summary>
    internal bool Building => buildDepth > 0;

    internal void BeginBuild() => buildDepth++;

    /// <summary>
    /// Only the outermost build wakes anything: going from depth 2 to 1 does nothing, from 1 to 0
    /// wakes the root's subtree. A null, inactive or destroyed root only lowers the depth.
    /// </summary>
    internal void EndBuild(GameObject root)
    {
        buildDepth--;
        if (buildDepth == 0 && root != null && root.activeInHierarchy && !root.destroyed)
        {
            ActivateSubtree(root);
        }
    }

    internal void EndBuildMany(List<GameObject> roots)
    {
        buildDepth--;
        if (buildDepth != 0)
        {
            return;
        }
        for (int i = 0; i < roots.Count; i++)
        {
            // Tested per root as the loop reaches it, since waking an earlier root can deactivate
            // or destroy a later one.
            if (roots[i].activeInHierarchy && !roots[i].destroyed)
            {
                ActivateSubtree(roots[i]);
            }
        }
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        // Skipped behaviours are not lost: ending the build or activating the object walks the
        // components and wakes them then.
        if (buildDepth > 0 || !b.gameObject.activeInHierarchy)
        {
            return;
        }
        Wake(b);
    }

    void Wake(Behaviour b)
    {
        if (b.destroyed || !b.gameObject.activeInHierarchy)
        {
            return;
        }
        if (!b.awoken)
        {
            // Set before Awake runs, so an Awake that toggles its own object cannot be entered a
            // second time.
            b.awoken = true;
            Register(b);
            b.Awake();
        }
        // Everything is tested again because Awake may have disabled, deactivated or destroyed the
        // behaviour, or a nested wake may have enabled it already.
        if (b.enabled && !b.enableCalled && b.gameObject.activeInHierarchy && !b.destroyed)
        {
            // Set before the call, so that if OnEnable deactivates its own object, the nested
            // ChangeActive sees the flag and sends OnDisable.
            b.enableCalled = true;
            b.OnEnable();
        }
    }

    void Register(Behaviour b)
    {
        all.Add(b);
        pendingStart.Add(b);
        Type type = b.GetType();
        // Two threads may both detect the same type; they reach the same answer, so it does not
        // matter whose TryAdd wins.
        if (!overrideCache.TryGetValue(type, out Overrides o))
        {
            o = Detect(type);
            overrideCache.TryAdd(type, o);
        }
        if ((o & Overrides.Update) != 0)
        {
            updates.Add(b);
        }
        if ((o & Overrides.LateUpdate) != 0)
        {
            lateUpdates.Add(b);
        }
    }

    static Overrides Detect([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type t)
    {
        Overrides o = Overrides.None;
        // GetMethod gives the most derived version, so an override inherited from a class in
        // between counts too. A lookup that finds nothing compares unequal as well and sets the
        // flag.
        if (t.GetMethod(nameof(Behaviour.Update), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour))
        {
            o |= Overrides.Update;
        }
        if (t.GetMethod(nameof(Behaviour.LateUpdate), BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour))
        {
            o |= Overrides.LateUpdate;
        }
        return o;
    }

    /// <summary>Collects the subtree in pre-order (only objects whose own flag is active, below an active root).</summary>
    static void CollectActive(GameObject go, List<GameObject> into)
    {
        // The starting object is added without a test: on deactivation its own flag is already
        // false, yet it must be processed. With A over B over C and B switched off, starting at A
        // collects only A, as B and C are inactive already.
        into.Add(go);
        var ch = go.transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            GameObject c = ch[i].gameObject;
            if (c.activeSelf && !c.destroyed)
            {
                CollectActive(c, into);
            }
        }
    }

    void ActivateSubtree(GameObject root)
    {
        List<GameObject> objs = Rent();
        CollectActive(root, objs);
        for (int i = 0; i < objs.Count; i++)
        {
            GameObject go = objs[i];
            var comps = go.components;
            // The count is read live, so a component added by an Awake is visited too; the flags
            // in Wake make a second visit harmless.
            for (int c = 0; c < comps.Count; c++)
            {
                if (!go.activeInHierarchy)
                {
                    break;
                }
                if (comps[c] is Behaviour b)
                {
                    Wake(b);
                }
            }
        }
        Return(objs);
    }

    List<GameObject> Rent() => listPool.Count > 0 ? listPool.Pop() : new List<GameObject>(16);

    void Return(List<GameObject> l)
    {
        l.Clear();
        listPool.Push(l);
    }

    internal void ChangeActive(GameObject go, bool active)
    {
        List<GameObject> objs = Rent();
        try
        {
            ChangeActive(objs, go, active);
        }
        finally
        {
            Return(objs);
        }
    }

    void ChangeActive(List<GameObject> objs, GameObject go, bool active)
    {
        CollectActive(go, objs);
        // Flags change across the whole subtree before any callback, so callbacks see one
        // consistent state instead of a half-switched hierarchy.
        for (int i = 0; i < objs.Count; i++)
        {
            objs[i].SetActiveInHierarchyFlag(active);
        }
        for (int i = 0; i < objs.Count; i++)
        {
            var comps = objs[i].components;
            for (int c = 0; c < comps.Count; c++)
            {
                comps[c].OnActiveChanged(active);
            }
        }
        // Inside a build the flags and OnActiveChanged still apply; only waking waits for the end
        // of the build. Deactivation goes on as usual.
        if (buildDepth > 0 && active)
        {
            return;
        }
        if (active)
        {
            for (int i = 0; i < objs.Count; i++)
            {
                GameObject o = objs[i];
                var comps = o.components;
                for (int c = 0; c < comps.Count; c++)
                {
                    if (!o.activeInHierarchy)
                    {
                        break;
                    }
                    if (comps[c] is Behaviour b)
                    {
                        Wake(b);
                    }
                }
            }
        }
        else
        {
            for (int i = 0; i < objs.Count; i++)
            {
                var comps = objs[i].components;
                for (int c = 0; c < comps.Count; c++)
                {
                    if (comps[c] is Behaviour b)
                    {
                        // Routines stop even when OnEnable was never called, so this stands
                        // outside the enableCalled test.
                        b.StopAllRoutines();
                        if (b.enableCalled)
                        {
                            b.enableCalled = false;
                            b.OnDisable();
                        }
                    }
                }
            }
        }
    }

    internal void Destroy(GameObject go)
    {
        // Marking comes first so that passes still running this frame skip the whole subtree,
        // although its teardown may come later.
        MarkDestroyed(go);
        pendingDestroy.Add(go);
        if (!world.stepping)
        {
            FlushDestroys();
        }
    }

    static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        var ch = go.transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            MarkDestroyed(ch[i].gameObject);
        }
    }

    // compiled optimised from the start: its loops over a whole map's objects would otherwise be recompiled
    // mid-loop, milliseconds on the main thread, the first time a large map goes
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void FlushDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            GameObject go = pendingDestroy[^1];
            // Removed before any callback runs, so a nested flush started by a callback does not
            // take the same entry again.
            pendingDestroy.RemoveAt(pendingDestroy.Count - 1);
            var objs = new List<GameObject>(16);
            CollectAll(go, objs);
            // Disabling finishes for the whole subtree before the second loop destroys anything,
            // so an OnDisable can still use its neighbours' components.
            for (int i = 0; i < objs.Count; i++)
            {
                GameObject o = objs[i];
                // Saved before the flag is cleared; components other than behaviours hear of
                // deactivation only if the object was active until now.
                bool wasActive = o.activeInHierarchy;
                o.SetActiveInHierarchyFlag(false);
                for (int c = 0; c < o.components.Count; c++)
                {
                    Component comp = o.components[c];
                    if (comp is Behaviour b)
                    {
                        b.StopAllRoutines();
                        world.timers.Cancel(b);
                        if (b.enableCalled)
                        {
                            b.enableCalled = false;
                            b.OnDisable();
                        }
                    }
                    else if (wasActive)
                    {
                        comp.OnActiveChanged(false);
                    }
                }
            }
            for (int i = 0; i < objs.Count; i++)
            {
                GameObject o = objs[i];
                for (int c = 0; c < o.components.Count; c++)
                {
                    Component comp = o.components[c];
                    // A behaviour that never woke, such as one on an object that was never active,
                    // gets no OnDestroy.
                    if (comp is Behaviour b && b.awoken)
                    {
                        b.OnDestroy();
                    }
                    comp.destroyed = true;
                    comp.OnDetached();
                }
            }
            Transform p = go.transform.parent;
            if (p != null)
            {
                // Only the top of the subtree is unlinked; the objects below it keep their links
                // to one another.
                p.DetachChildForDestroy(go.transform);
                go.transform.ClearParentForDestroy();
            }
            else
            {
                world.RemoveRoot(go);
            }
            removals = true;
        }
        // Compacting once after the queue empties costs one sweep per list, however many objects
        // went, and keeps the call order of the rest.
        if (removals)
        {
            all.RemoveAll(static b => b.destroyed);
            updates.RemoveAll(static b => b.destroyed);
            lateUpdates.RemoveAll(static b => b.destroyed);
            pendingStart.RemoveAll(static b => b.destroyed);
            removals = false;
        }
    }

    static void CollectAll(GameObject go, List<GameObject> into)
    {
        // Unlike CollectActive this takes inactive children too, since they must also be torn
        // down.
        into.Add(go);
        var ch = go.transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            CollectAll(ch[i].gameObject, into);
        }
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        // Starts may create objects (and queue more starts): those wait for the next frame.
        int count = pendingStart.Count;
        bool anyStarted = false;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = pendingStart[i];
            if (b.started || b.destroyed || !b.enabled || !b.gameObject.activeInHierarchy)
            {
                continue;
            }
            b.started = true;
            anyStarted = true;
            StepProfile p = world.profile;
            long at = p == null ? 0 : StepProfile.Now();
            b.Start();
            p?.Add(b.GetType(), "Start", at);
        }
        if (anyStarted || removals)
        {
            // Removal waits until the loop is over so the indices stay valid. With three queued
            // and the second disabled, the first and third start and the second remains, ahead of
            // any added meanwhile.
            pendingStart.RemoveAll(static b => b.started || b.destroyed);
        }
    }

    internal void RunUpdates()
    {
        // The count is fixed up front, so behaviours registered during the pass are not visited in
        // it.
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = updates[i];
            // Tested for each entry at its turn, because an earlier Update may have disabled or
            // destroyed this one; destroyed entries can stay listed until the flush.
            if (b.started && b.enabled && !b.destroyed && b.gameObject.activeInHierarchy)
            {
                StepProfile p = world.profile;
                long at = p == null ? 0 : StepProfile.Now();
                b.Update();
                p?.Add(b.GetType(), "Update", at);
            }
        }
    }

    internal void RunLateUpdates()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = lateUpdates[i];
            if (b.started && b.enabled && !b.destroyed && b.gameObject.activeInHierarchy)
            {
                StepProfile p = world.profile;
                long at = p == null ? 0 : StepProfile.Now();
                b.LateUpdate();
                p?.Add(b.GetType(), "LateUpdate", at);
            }
        }
    }

    /// <summary>Sends the pause notification to every active, enabled behaviour.</summary>
    internal void BroadcastPause(bool paused)
    {
        // Iterates over a copy, since a callback that wakes or destroys behaviours would change
        // the list and break the enumeration.
        scratchBehaviours.Clear();
        scratchBehaviours.AddRange(all);
        foreach (Behaviour b in scratchBehaviours)
        {
            if (b.isActiveAndEnabled)
            {
                b.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Sends the quit notification to every active, enabled behaviour.</summary>
    internal void BroadcastQuit()
    {
        scratchBehaviours.Clear();
        scratchBehaviours.AddRange(all);
        foreach (Behaviour b in scratchBehaviours)
        {
            // Read at each turn, so a behaviour switched off by an earlier quit callback is passed
            // over.
            if (b.isActiveAndEnabled)
            {
                b.OnApplicationQuit();
            }
        }
    }
}
