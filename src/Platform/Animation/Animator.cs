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
public sealed partial class Animator : Behaviour
{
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
