/*
 * Collects states, transitions and parameters by name, then compiles them once into an index-based
 * graph that animators evaluate. The add methods check little, so parts can refer to states that
 * are added later; unknown names and type clashes surface in Build. The first read of Graph runs
 * Build under a lock and stores the result, after which ThrowIfInUse rejects further changes. If
 * Build throws, nothing is stored, so the controller stays editable and the next read builds
 * again.
 */
namespace Feedlings.Platform;

/// <summary>
/// An animation state machine definition: states with clips, a default state, parameters and transitions on
/// triggers, bools and floats. Plain data, shared by any number of animators. Build it completely before an
/// animator uses it; from then on it is fixed (changes throw).
/// <para>
/// Parameters named in conditions are declared by them; <see cref="AddBool"/>, <see cref="AddTrigger"/> and
/// <see cref="AddFloat"/> declare others or give a bool or float a default.
/// </para>
/// </summary>
public sealed class AnimatorController
{
    struct Declared
    {
        public string name;
        public AnimParameterType type;
        public float defaultValue;
    }

    /// <summary>
    /// List order matters: a state's position here becomes its index in the graph, and the first
    /// one is the fallback default.
    /// </summary>
    readonly List<AnimState> states = new(4);
    readonly List<AnimTransition> transitions = new(4);
    /// <summary>
    /// May hold the same name twice; Build merges duplicates, and the first declaration's default
    /// wins.
    /// </summary>
    readonly List<Declared> declared = new(2);
    /// <summary>
    /// Serialises Build only. The add methods don't take it, so finish building on one thread
    /// before sharing the controller.
    /// </summary>
    readonly object gate = new();
    string defaultState_;
    /// <summary>
    /// Null while the controller is editable. Volatile lets Graph read it without the lock and
    /// still see a completely filled graph.
    /// </summary>
    volatile ControllerGraph graph_;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
    }

    public string name { get; }
    public IReadOnlyList<AnimState> States => states;
    public IReadOnlyList<AnimTransition> Transitions => transitions;
    /// <summary>True once an animator has used this controller; it can no longer change.</summary>
    public bool inUse => graph_ != null;

    /// <summary>The state an animator starts in (and returns to when re-enabled); the first state added when not set.</summary>
    public string defaultState
    {
        // The fallback is worked out on each read, so it follows the first state until a name is
        // set.
        get => defaultState_ ?? (states.Count > 0 ? states[0].name : null);
        set
        {
            ThrowIfInUse();
            // Stored unchecked, so it may name a state that is added later; Build throws if none
            // has that name.
            defaultState_ = value;
        }
    }

    /// <summary>Adds a state playing <paramref name="clip"/> (null for an empty state) at <paramref name="speed"/>.</summary>
    public AnimState AddState(string stateName, AnimClip clip, float speed = 1f)
    {
        ThrowIfInUse();
        if (string.IsNullOrEmpty(stateName))
        {
            throw new ArgumentException("A state needs a name.", nameof(stateName));
        }
        // Names must be unique because Build maps each name to one index; a duplicate would
        // silently take over the earlier state's entry.
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].name == stateName)
            {
                throw new ArgumentException($"Controller '{name}' already has a state '{stateName}'.", nameof(stateName));
            }
        }
        var s = new AnimState(stateName, clip, speed);
        states.Add(s);
        return s;
    }

    /// <summary>Adds a transition from the state <paramref name="from"/> (null: from any state) to <paramref name="to"/>.</summary>
    public AnimTransition AddTransition(string from, string to)
    {
        ThrowIfInUse();
        var t = new AnimTransition(this, from, to);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition that can fire from whichever state is playing. These are checked before the state's own.</summary>
    public AnimTransition AddAnyStateTransition(string to) => AddTransition(null, to);

    public void AddTrigger(string parameter) => Declare(parameter, AnimParameterType.Trigger, 0f);
    /// <summary>
    /// Bools are stored as 1 or 0, so parameters of every type share one float array of defaults.
    /// </summary>
    public void AddBool(string parameter, bool defaultValue = false) => Declare(parameter, AnimParameterType.Bool, defaultValue ? 1f : 0f);
    public void AddFloat(string parameter, float defaultValue = 0f) => Declare(parameter, AnimParameterType.Float, defaultValue);

    void Declare(string parameter, AnimParameterType type, float defaultValue)
    {
        ThrowIfInUse();
        if (string.IsNullOrEmpty(parameter))
        {
            throw new ArgumentException("A parameter needs a name.", nameof(parameter));
        }
        // Repeats are accepted here and settled in Build: AddFloat("speed", 1) followed by
        // AddFloat("speed", 2) starts at 1, while a later AddBool("speed") makes Build throw.
        declared.Add(new Declared { name = parameter, type = type, defaultValue = defaultValue });
    }

    internal void ThrowIfInUse()
    {
        if (graph_ != null)
        {
            throw new InvalidOperationException($"Controller '{name}' is already in use by an animator; build it before use.");
        }
    }

    /// <summary>The frozen form, built on first use. Broken content (unknown states, clashing parameter types) throws here.</summary>
    internal ControllerGraph Graph
    {
        get
        {
            ControllerGraph g = graph_;
            if (g != null)
            {
                return g;
            }
            lock (gate)
            {
                // The second null check covers a thread that waited while another one built. The
                // field is assigned only after Build returns, so other threads can't see a
                // half-filled graph.
                graph_ ??= Build();
                return graph_;
            }
        }
    }

    /// <summary>
    /// The order of steps matters: state indices come first because the default state and the
    /// transitions look them up, then parameters, then transitions, then bones. Clips are marked in
    /// use only after all names have resolved, so a bad name leaves them unmarked.
    /// </summary>
    ControllerGraph Build()
    {
        if (states.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{name}' has no states.");
        }
        var g = new ControllerGraph();
        g.states = states.ToArray();
        for (int i = 0; i < g.states.Length; i++)
        {
            g.stateIndex[g.states[i].name] = i;
        }
        g.defaultState = StateIndex(g, defaultState, "default state");

        var names = new List<string>();
        var types = new List<AnimParameterType>();
        var defaults = new List<float>();
        // Explicit declarations go before conditions because the first entry for a name sets its
        // default. With AddBool("grounded", true), a condition on "grounded" finds the entry and
        // keeps 1 instead of adding 0.
        foreach (Declared d in declared)
        {
            AddParameter(g, names, types, defaults, d.name, d.type, d.defaultValue);
        }
        foreach (AnimTransition t in transitions)
        {
            foreach (AnimCondition c in t.Conditions)
            {
                AddParameter(g, names, types, defaults, c.parameter, c.parameterType, 0f);
            }
        }
        g.parameterNames = names.ToArray();
        g.parameterTypes = types.ToArray();
        g.parameterDefaults = defaults.ToArray();

        var any = new List<GraphTransition>();
        var perState = new List<GraphTransition>[g.states.Length];
        for (int i = 0; i < perState.Length; i++)
        {
            perState[i] = new List<GraphTransition>();
        }
        // Transitions keep the order in which they were added, both in the any-state list and
        // within each source state's list.
        foreach (AnimTransition t in transitions)
        {
            GraphTransition gt = Resolve(g, t);
            if (t.from == null)
            {
                any.Add(gt);
            }
            else
            {
                perState[StateIndex(g, t.from, "transition source")].Add(gt);
            }
        }
        g.fromAnyState = any.ToArray();
        g.fromState = new GraphTransition[perState.Length][];
        for (int i = 0; i < perState.Length; i++)
        {
            g.fromState[i] = perState[i].ToArray();
        }

        var paths = new List<string>();
        var masks = new List<int>();
        g.trackBones = new int[g.states.Length][];
        for (int s = 0; s < g.states.Length; s++)
        {
            AnimClip clip = g.states[s].clip;
            if (clip == null)
            {
                // An empty state gets an empty array, so trackBones has a non-null entry for every
                // state.
                g.trackBones[s] = Array.Empty<int>();
                continue;
            }
            // The bone indices below match clip.Tracks by position, so the track list must not
            // change from here on.
            clip.inUse = true;
            var bones = new int[clip.Tracks.Count];
            for (int k = 0; k < bones.Length; k++)
            {
                PoseTrack track = clip.Tracks[k];
                // States that animate the same path share one bone entry, whichever clip named it
                // first.
                int b = paths.IndexOf(track.bonePath);
                if (b < 0)
                {
                    b = paths.Count;
                    paths.Add(track.bonePath);
                    masks.Add(0);
                }
                // One bit per property: if one clip moves "Body" (Position, bit 0) and another
                // scales it (Scale, bit 2), its mask is 1 | 4 = 5.
                masks[b] |= 1 << (int)track.property;
                bones[k] = b;
            }
            g.trackBones[s] = bones;
        }
        g.bonePaths = paths.ToArray();
        g.boneMasks = masks.ToArray();
        return g;
    }

    /// <summary>
    /// Turns a state name into its index; role only words the error message. Null is tested first
    /// because a dictionary lookup with a null key throws its own, less helpful exception.
    /// </summary>
    int StateIndex(ControllerGraph g, string stateName, string role)
    {
        if (stateName == null || !g.stateIndex.TryGetValue(stateName, out int i))
        {
            throw new InvalidOperationException($"Controller '{name}': the {role} '{stateName}' is not a state.");
        }
        return i;
    }

    /// <summary>
    /// Adds a parameter once. A repeat with the same type is ignored along with its default, and
    /// one with another type throws.
    /// </summary>
    void AddParameter(ControllerGraph g, List<string> names, List<AnimParameterType> types, List<float> defaults, string parameter, AnimParameterType type, float defaultValue)
    {
        if (g.parameterIndex.TryGetValue(parameter, out int existing))
        {
            if (types[existing] != type)
            {
                throw new InvalidOperationException($"Controller '{name}': parameter '{parameter}' is used both as {types[existing]} and as {type}.");
            }
            return;
        }
        // The count before the add is the new entry's index; names, types and defaults must grow
        // together to stay aligned.
        g.parameterIndex[parameter] = names.Count;
        names.Add(parameter);
        types.Add(type);
        // Triggers start unset, whatever default is passed.
        defaults.Add(type == AnimParameterType.Trigger ? 0f : defaultValue);
    }

    GraphTransition Resolve(ControllerGraph g, AnimTransition t)
    {
        // Without a condition or an exit time, nothing would decide when the transition fires.
        if (t.Conditions.Count == 0 && !t.hasExitTime)
        {
            throw new InvalidOperationException($"Controller '{name}': transition {t} has neither conditions nor an exit time.");
        }
        int n = t.Conditions.Count;
        var gt = new GraphTransition
        {
            to = StateIndex(g, t.to, "transition target"),
            conditionParameters = new int[n],
            conditionModes = new AnimConditionMode[n],
            conditionThresholds = new float[n],
            hasExitTime = t.hasExitTime,
            exitTime = t.exitTime,
            durationSeconds = t.durationSeconds,
            canTransitionToSelf = t.canTransitionToSelf,
            source = t,
        };
        for (int i = 0; i < n; i++)
        {
            AnimCondition c = t.Conditions[i];
            // The direct lookup relies on Build having registered every condition's parameter
            // before calling Resolve.
            gt.conditionParameters[i] = g.parameterIndex[c.parameter];
            gt.conditionModes[i] = c.mode;
            gt.conditionThresholds[i] = c.threshold;
        }
        return gt;
    }

    public override string ToString() => name;
}
