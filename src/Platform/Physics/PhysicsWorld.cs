using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Trigger detection and collider queries for one world. Each step (right after input, before Starts):
/// every live collider's world shape is recomputed; static colliders go into a uniform grid; each collider
/// under a moving body (<see cref="Rigidbody"/> or <see cref="CharacterMover"/>) looks for overlaps
/// with the grid and with the other moving colliders. A pair counts only when at least one side is a
/// trigger; colliders of the same body never pair, and static–static pairs are never tested.
/// </summary>
/// <remarks>
/// Messages: <c>OnTriggerEnter</c> on the first step a pair overlaps, <c>OnTriggerStay</c> on each later
/// step, <c>OnTriggerExit</c> on the first step it no longer does; exits are sent before enters and stays.
/// Each message goes to the enabled behaviours on the collider's object, and also on its body's object when
/// that is a different object, with the other collider as argument; first to the moving side, then to the
/// other. Messages are collected before any is sent, and one is skipped when either collider stopped being
/// live in the meantime; such a pair is forgotten, so the collider arrives afresh when it comes back.
/// A collider that is disabled, deactivated or destroyed drops its pairs with no exit.
/// Nothing is detected in a step whose scaled time is zero (the game is paused).
/// Character movers see static colliders through the grid of the last step (rebuilt early when colliders
/// were added or activated since), so a static collider moved during the frame is only looked for near
/// where it stood at the step.
/// </remarks>
public sealed class PhysicsWorld
{
    readonly World world;
    readonly List<Collider> colliders = new(256);
    readonly List<Collider> movingColliders = new(16);
    readonly List<Collider> candidates = new(64);
    readonly List<TriggerEvent> events = new(64);
    readonly SpatialGrid grid = new();
    HashSet<long> currentKeys = new(256);
    HashSet<long> previousKeys = new(256);
    List<TriggerPair> currentPairs = new(64);
    List<TriggerPair> previousPairs = new(64);
    int nextId = 1;
    int stamp;
    bool stale = true;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    /// <summary>Edge length of the broad-phase grid cells in world units.</summary>
    public float cellSize
    {
        get => grid.CellSize;
        set
        {
            grid.CellSize = value;
            stale = true;
        }
    }

    /// <summary>Colliders attached and not destroyed (live or not).</summary>
    public int colliderCount => colliders.Count;

    /// <summary>Trigger pairs that overlapped in the last step.</summary>
    public int overlappingPairCount => currentPairs.Count;

    /// <summary>Exact shape tests the last step ran after the grid and bounds checks (a measure of broad-phase work).</summary>
    public int shapeTestsLastStep { get; private set; }

    internal void Register(Collider c)
    {
        c.physicsId = nextId++;
        colliders.Add(c);
        stale = true;
    }

    internal void Unregister(Collider c)
    {
        colliders.Remove(c);
        c.body = null;
        stale = true;
    }

    /// <summary>The collider left the active hierarchy: forget its pairs by giving it a new id.</summary>
    internal void Retire(Collider c)
    {
        c.physicsId = nextId++;
        stale = true;
    }

    internal void MarkStale() => stale = true;

    internal void Step()
    {
        Rebuild();
        if (world.time.deltaTime <= 0f)
        {
            return;
        }
        FindPairs();
        CollectEvents();
        Dispatch();
    }

    /// <summary>Recomputes world shapes, sorts colliders into static and moving, refills the grid.</summary>
    void Rebuild()
    {
        movingColliders.Clear();
        grid.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.isLive)
            {
                c.body = null;
                continue;
            }
            c.order = i;
            c.ComputeShape(out c.shape);
            c.body = FindBody(c.gameObject);
            if (c.body != null)
            {
                movingColliders.Add(c);
            }
            else
            {
                grid.Insert(c);
            }
        }
        stale = false;
    }

    static Component FindBody(GameObject go)
    {
        for (Transform t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                Component comp = comps[i];
                if ((comp is Rigidbody || comp is CharacterMover) && !comp.destroyed)
                {
                    return comp;
                }
            }
        }
        return null;
    }

    void FindPairs()
    {
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        currentKeys.Clear();
        currentPairs.Clear();
        int tests = 0;
        for (int i = 0; i < movingColliders.Count; i++)
        {
            Collider m = movingColliders[i];
            candidates.Clear();
            grid.Query(m.shape.min, m.shape.max, ++stamp, candidates);
            SortByOrder(candidates);
            for (int k = 0; k < candidates.Count; k++)
            {
                tests += TryPair(m, candidates[k]);
            }
            for (int j = i + 1; j < movingColliders.Count; j++)
            {
                Collider o = movingColliders[j];
                if (o.body != m.body && o.shape.BoundsOverlap(m.shape))
                {
                    tests += TryPair(m, o);
                }
            }
        }
        candidates.Clear();
        shapeTestsLastStep = tests;
    }

    /// <summary>Puts grid candidates back in attachment order, so messages come in the order colliders were made.</summary>
    static void SortByOrder(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Collider c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].order > c.order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    int TryPair(Collider a, Collider b)
    {
        if (!a.isTrigger && !b.isTrigger)
        {
            return 0;
        }
        if (ShapeOverlap.Test(a.shape, b.shape))
        {
            var pair = new TriggerPair(a, b);
            if (currentKeys.Add(pair.key))
            {
                currentPairs.Add(pair);
            }
        }
        return 1;
    }

    void CollectEvents()
    {
        events.Clear();
        for (int i = 0; i < previousPairs.Count; i++)
        {
            TriggerPair p = previousPairs[i];
            if (!currentKeys.Contains(p.key) && previousKeys.Contains(p.key) && p.StillValid)
            {
                events.Add(new TriggerEvent(p, TriggerMessage.Exit));
            }
        }
        for (int i = 0; i < currentPairs.Count; i++)
        {
            TriggerPair p = currentPairs[i];
            events.Add(new TriggerEvent(p, previousKeys.Contains(p.key) ? TriggerMessage.Stay : TriggerMessage.Enter));
        }
    }

    void Dispatch()
    {
        // Handlers may create, destroy or switch off colliders: the event list was fixed before the first send.
        for (int i = 0; i < events.Count; i++)
        {
            TriggerEvent e = events[i];
            TriggerPair p = e.pair;
            if (!p.StillValid)
            {
                continue;
            }
            Send(e.message, p.a, p.bodyA, p.b);
            if (!p.StillValid)
            {
                continue;
            }
            Send(e.message, p.b, p.bodyB, p.a);
        }
        events.Clear();
        // A collider switched off by a handler has left its pairs, even if it is switched on again before
        // the next step: it then arrives afresh.
        for (int i = 0; i < currentPairs.Count; i++)
        {
            if (!currentPairs[i].StillValid)
            {
                currentKeys.Remove(currentPairs[i].key);
            }
        }
    }

    static void Send(TriggerMessage message, Collider self, Component body, Collider other)
    {
        SendTo(self.gameObject, message, other);
        if (body != null && body.gameObject != self.gameObject && !body.destroyed)
        {
            SendTo(body.gameObject, message, other);
        }
    }

    static void SendTo(GameObject go, TriggerMessage message, Collider other)
    {
        var comps = go.components;
        int n = comps.Count;
        for (int i = 0; i < n; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled || go.destroyed)
            {
                continue;
            }
            StepProfile p = go.world.profile;
            long at = p == null ? 0 : StepProfile.Now();
            switch (message)
            {
                case TriggerMessage.Enter:
                    b.OnTriggerEnter(other);
                    break;
                case TriggerMessage.Stay:
                    b.OnTriggerStay(other);
                    break;
                default:
                    b.OnTriggerExit(other);
                    break;
            }
            p?.Add(b.GetType(), "trigger", at);
        }
    }

    /// <summary>Solid colliders whose bounds meet [min, max], with their shapes as of now; skips the mover's own subtree.</summary>
    internal void GatherObstacles(CharacterMover mover, Vector3 min, Vector3 max, List<MoverObstacle> into)
    {
        if (stale)
        {
            Rebuild();
        }
        into.Clear();
        candidates.Clear();
        grid.Query(min, max, ++stamp, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            AddObstacle(mover, candidates[i], min, max, into);
        }
        // Moving colliders may have moved since the step began, so their shapes are taken afresh.
        for (int i = 0; i < movingColliders.Count; i++)
        {
            AddObstacle(mover, movingColliders[i], min, max, into);
        }
        candidates.Clear();
    }

    static void AddObstacle(CharacterMover mover, Collider c, Vector3 min, Vector3 max, List<MoverObstacle> into)
    {
        if (c == mover || c.isTrigger || !c.isLive || c.transform.IsChildOf(mover.transform))
        {
            return;
        }
        c.ComputeShape(out WorldShape s);
        if (s.BoundsOverlap(min, max))
        {
            into.Add(new MoverObstacle { collider = c, shape = s });
        }
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every live collider overlapping the sphere,
    /// in attachment order. Returns how many were found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        WorldShape probe = WorldShape.Sphere(center, MathF.Abs(radius));
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.isLive || (c.isTrigger && !includeTriggers))
            {
                continue;
            }
            c.ComputeShape(out WorldShape s);
            if (s.BoundsOverlap(probe) && ShapeOverlap.Test(probe, s))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    /// <summary>
    /// The nearest live collider hit by the ray within <paramref name="maxDistance"/>. A collider that
    /// contains the origin is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance >= 0f))
        {
            return false;
        }
        Vector3 dir = direction / len;
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.isLive || (c.isTrigger && !includeTriggers))
            {
                continue;
            }
            c.ComputeShape(out WorldShape s);
            if (ShapeRay.Cast(s, origin, dir, best, out float d, out Vector3 n) && (!any || d < best))
            {
                any = true;
                best = d;
                hit = new RaycastHit { point = origin + dir * d, normal = n, distance = d, collider = c };
            }
        }
        return any;
    }

    /// <summary>The nearest live collider hit by the ray, however far.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) => Raycast(origin, direction, float.PositiveInfinity, out hit);
}
