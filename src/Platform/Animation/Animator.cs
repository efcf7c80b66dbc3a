using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the bones below it.
/// <para>
/// Evaluation happens in the animator's own <c>Update</c>, so in the Update pass among the other behaviours,
/// in their registration order, before routines, tweens and <c>LateUpdate</c> (a LateUpdate may therefore
/// override a pose). Each frame: (1) transitions are checked, from-any-state ones first, then the current
/// state's, in the order they were added, and at most one fires (also during a cross-fade, which then restarts
/// from the state being faded into); (2) time advances by scaled delta time ×
/// <see cref="speed"/> × the state's speed, and the events of the current clip whose times were passed fire in
/// time order, including across loop wraps; (3) the pose is written.
/// </para>
/// <para>
/// Triggers stay set until a transition that tests them fires (which consumes them) or they are reset.
/// An event at time t fires when a step covers t (from inclusive, to exclusive), so an event at 0 fires on the
/// first step of the state and speed 0 fires nothing. Events go to every enabled behaviour of the animator's
/// object with a public instance void method of the event's name taking an int, else a float, else nothing.
/// Events of the state being faded out do not fire. Normalized time is time in state ÷ clip length and keeps
/// growing past 1 (its whole part counts loops); a clip that does not loop holds its last pose.
/// </para>
/// <para>
/// When the object is deactivated and activated again, the animator starts over: default state, time 0 and
/// parameters at their defaults — unless <see cref="keepStateOnDisable"/> is set.
/// Rest poses are captured when the bones are first bound: at Awake when a controller is set, else on the
/// first frame after one is assigned.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    // A huge step through a very short looping clip fires at most this many loops of events.
    const int MaxLoopsPerStep = 64;

    AnimatorController controller_;
    ControllerGraph graph;
    AnimPose pose;
    bool bonesBound;
    bool wasDisabled;
    float[] values = Array.Empty<float>();
    int state = -1;
    double stateTime;
    int fadeFrom = -1;
    double fadeFromTime;
    float fadeElapsed;
    float fadeDuration;
    int stateSerial;
    HashSet<(string, string)> warned;

    /// <summary>Playback multiplier: 1 is normal, 0 freezes time (and events). Negative values count as 0.</summary>
    public float speed = 1f;

    /// <summary>Keep state, time and parameters when the object is deactivated and activated again.</summary>
    public bool keepStateOnDisable;

    /// <summary>The state machine this animator plays. Changing it puts the old controller's bones back to rest.</summary>
    public AnimatorController controller
    {
        get => controller_;
        set
        {
            if (controller_ == value)
            {
                return;
            }
            if (bonesBound)
            {
                pose.Unbind();
            }
            bonesBound = false;
            graph = null;
            controller_ = value;
            values = Array.Empty<float>();
            state = -1;
        }
    }

    /// <summary>The state playing now (the one being faded into during a cross-fade); null without a controller.</summary>
    public AnimState currentState => EnsureGraph() ? graph.states[state] : null;

    public string currentStateName => currentState?.name;

    /// <summary>Time in the current state divided by its clip length; 1.5 is halfway through the second loop.</summary>
    public float normalizedTime => EnsureGraph() ? (float)(stateTime / graph.states[state].lengthSeconds) : 0f;

    /// <summary>True while a cross-fade from the previous state runs.</summary>
    public bool isInTransition => fadeFrom >= 0;

    public bool IsInState(string stateName) => EnsureGraph() && graph.states[state].name == stateName;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string trigger)
    {
        int i = Parameter(trigger, AnimParameterType.Trigger);
        if (i >= 0)
        {
            values[i] = 1f;
        }
    }

    public void ResetTrigger(string trigger)
    {
        int i = Parameter(trigger, AnimParameterType.Trigger);
        if (i >= 0)
        {
            values[i] = 0f;
        }
    }

    public void SetBool(string parameter, bool value)
    {
        int i = Parameter(parameter, AnimParameterType.Bool);
        if (i >= 0)
        {
            values[i] = value ? 1f : 0f;
        }
    }

    public bool GetBool(string parameter)
    {
        int i = Parameter(parameter, AnimParameterType.Bool);
        return i >= 0 && values[i] != 0f;
    }

    public void SetFloat(string parameter, float value)
    {
        int i = Parameter(parameter, AnimParameterType.Float);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    public float GetFloat(string parameter)
    {
        int i = Parameter(parameter, AnimParameterType.Float);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>Switches to a state at once (no cross-fade), at the given normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int s = StateIndex(stateName);
        if (s >= 0)
        {
            Enter(s, 0f);
            stateTime = normalizedTime * graph.states[s].lengthSeconds;
        }
    }

    /// <summary>Cross-fades from the current pose to a state over <paramref name="durationSeconds"/> of animator time.</summary>
    public void CrossFade(string stateName, float durationSeconds)
    {
        int s = StateIndex(stateName);
        if (s >= 0)
        {
            Enter(s, durationSeconds);
        }
    }

    public override void Awake()
    {
        if (EnsureGraph())
        {
            EnsureBones();
        }
    }

    public override void OnEnable()
    {
        if (wasDisabled && !keepStateOnDisable && graph != null)
        {
            ResetToDefault();
        }
        wasDisabled = false;
    }

    public override void OnDisable()
    {
        wasDisabled = true;
    }

    public override void Update()
    {
        if (!EnsureGraph())
        {
            return;
        }
        EnsureBones();
        float dt = world.time.deltaTime * speed;
        if (!(dt > 0f))
        {
            dt = 0f;
        }
        EvaluateTransitions();
        Advance(dt);
        if (!isActiveAndEnabled || graph == null)
        {
            // an event handler hid the object or swapped the controller
            return;
        }
        ApplyPose();
    }

    bool EnsureGraph()
    {
        if (graph != null)
        {
            return true;
        }
        if (controller_ == null)
        {
            return false;
        }
        graph = controller_.Graph;
        ResetToDefault();
        return true;
    }

    void EnsureBones()
    {
        if (bonesBound)
        {
            return;
        }
        pose ??= new AnimPose(this);
        // graph bones are bound first and in order, so graph bone i is pose bone i
        for (int i = 0; i < graph.bonePaths.Length; i++)
        {
            pose.Bind(graph.bonePaths[i], graph.boneMasks[i]);
        }
        bonesBound = true;
    }

    void ResetToDefault()
    {
        if (values.Length != graph.parameterDefaults.Length)
        {
            values = new float[graph.parameterDefaults.Length];
        }
        Array.Copy(graph.parameterDefaults, values, values.Length);
        state = graph.defaultState;
        stateTime = 0;
        fadeFrom = -1;
        stateSerial++;
    }

    void Enter(int target, float fadeSeconds)
    {
        if (fadeSeconds > 0f)
        {
            fadeFrom = state;
            fadeFromTime = stateTime;
            fadeElapsed = 0f;
            fadeDuration = fadeSeconds;
        }
        else
        {
            fadeFrom = -1;
        }
        state = target;
        stateTime = 0;
        stateSerial++;
    }

    void EvaluateTransitions()
    {
        GraphTransition[] any = graph.fromAnyState;
        for (int i = 0; i < any.Length; i++)
        {
            GraphTransition t = any[i];
            if (t.to == state && !t.canTransitionToSelf)
            {
                continue;
            }
            if (Ready(t))
            {
                Fire(t);
                return;
            }
        }
        GraphTransition[] own = graph.fromState[state];
        for (int i = 0; i < own.Length; i++)
        {
            if (Ready(own[i]))
            {
                Fire(own[i]);
                return;
            }
        }
    }

    bool Ready(GraphTransition t)
    {
        if (t.hasExitTime && stateTime < t.exitTime * (double)graph.states[state].lengthSeconds)
        {
            return false;
        }
        int[] p = t.conditionParameters;
        for (int i = 0; i < p.Length; i++)
        {
            float v = values[p[i]];
            bool ok = t.conditionModes[i] switch
            {
                AnimConditionMode.Trigger or AnimConditionMode.True => v != 0f,
                AnimConditionMode.False => v == 0f,
                AnimConditionMode.Greater => v > t.conditionThresholds[i],
                _ => v < t.conditionThresholds[i],
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    void Fire(GraphTransition t)
    {
        int[] p = t.conditionParameters;
        for (int i = 0; i < p.Length; i++)
        {
            if (t.conditionModes[i] == AnimConditionMode.Trigger)
            {
                values[p[i]] = 0f;
            }
        }
        Enter(t.to, t.durationSeconds);
    }

    void Advance(float dt)
    {
        AnimState s = graph.states[state];
        double from = stateTime;
        stateTime += dt * (double)MathF.Max(0f, s.speed);
        if (fadeFrom >= 0)
        {
            fadeFromTime += dt * (double)MathF.Max(0f, graph.states[fadeFrom].speed);
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                fadeFrom = -1;
            }
        }
        FireEvents(s.clip, from, stateTime);
    }

    void FireEvents(AnimClip clip, double from, double to)
    {
        if (clip == null || clip.Events.Count == 0 || !(to > from))
        {
            return;
        }
        int serial = stateSerial;
        double length = clip.lengthSeconds;
        if (!clip.loop)
        {
            FireWindow(clip, 0, from, to, serial);
            return;
        }
        double loop = Math.Floor(from / length);
        for (int guard = 0; guard < MaxLoopsPerStep; guard++, loop++)
        {
            double start = loop * length;
            if (start >= to || !FireWindow(clip, start, from, to, serial))
            {
                return;
            }
        }
    }

    /// <summary>Fires the events of one pass of the clip starting at <paramref name="start"/> that lie in [from, to). False once a handler changed the state.</summary>
    bool FireWindow(AnimClip clip, double start, double from, double to, int serial)
    {
        IReadOnlyList<AnimEvent> events = clip.Events;
        float length = clip.lengthSeconds;
        for (int i = 0; i < events.Count; i++)
        {
            AnimEvent e = events[i];
            double t = start + e.TimeSeconds(length);
            if (t >= to)
            {
                break;
            }
            if (t < from)
            {
                continue;
            }
            Send(e);
            if (serial != stateSerial || !isActiveAndEnabled || graph == null)
            {
                return false;
            }
        }
        return true;
    }

    void Send(AnimEvent e)
    {
        List<Component> comps = gameObject.components;
        int n = comps.Count;
        int received = 0;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.isActiveAndEnabled && AnimEventReceiver.Send(b, e))
            {
                received++;
            }
            if (!gameObject.activeInHierarchy)
            {
                break;
            }
        }
        if (received == 0)
        {
            WarnOnce("has no receiver for animation event", e.functionName);
        }
    }

    void ApplyPose()
    {
        pose.Clear();
        float w = 1f;
        if (fadeFrom >= 0)
        {
            w = Mathf.Clamp01(fadeElapsed / fadeDuration);
            pose.weight = 1f - w;
            ApplyState(fadeFrom, fadeFromTime);
        }
        pose.weight = w;
        ApplyState(state, stateTime);
        pose.weight = 1f;
        pose.Write();
    }

    void ApplyState(int s, double time)
    {
        AnimClip clip = graph.states[s].clip;
        if (clip == null)
        {
            return;
        }
        double length = clip.lengthSeconds;
        float t = clip.loop ? (float)(time - Math.Floor(time / length) * length) : (float)Math.Min(time, length);
        int[] bones = graph.trackBones[s];
        IReadOnlyList<PoseTrack> tracks = clip.Tracks;
        float weight = pose.weight;
        for (int k = 0; k < bones.Length; k++)
        {
            PoseTrack track = tracks[k];
            Vector3 v = track.curve.Evaluate(t);
            pose.Add(bones[k], track.property, v * weight);
        }
        clip.CustomPose?.Invoke(pose, t);
    }

    int Parameter(string parameter, AnimParameterType type)
    {
        if (!EnsureGraph())
        {
            return -1;
        }
        if (parameter != null && graph.parameterIndex.TryGetValue(parameter, out int i) && graph.parameterTypes[i] == type)
        {
            return i;
        }
        WarnOnce(ParameterProblem(type), parameter);
        return -1;
    }

    int StateIndex(string stateName)
    {
        if (!EnsureGraph())
        {
            return -1;
        }
        if (stateName != null && graph.stateIndex.TryGetValue(stateName, out int s))
        {
            return s;
        }
        WarnOnce("has no state", stateName);
        return -1;
    }

    static string ParameterProblem(AnimParameterType type) => type switch
    {
        AnimParameterType.Trigger => "has no trigger",
        AnimParameterType.Bool => "has no bool",
        _ => "has no float",
    };

    // Broken content is reported once per name, so a bad call every frame neither floods the log nor allocates.
    void WarnOnce(string problem, string what)
    {
        warned ??= new HashSet<(string, string)>();
        if (warned.Add((problem, what)))
        {
            world.log.Warn($"Animator on '{name}' ({controller_?.name}) {problem} '{what}'.");
        }
    }
}
