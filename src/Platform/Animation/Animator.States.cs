/*
 * Switches states through Enter, which Play and CrossFade reach by name and EvaluateTransitions
 * reaches through Fire. Transitions from any state are tried before the current state's own, in
 * array order, and at most one fires per call. Enter sets the fade fields that ApplyPose blends
 * with and restarts the state's time.
 */
namespace Feedlings.Platform;

// Changing state: played or cross-faded by name, or through the first transition whose conditions hold.
public sealed partial class Animator
{
    /// <summary>Switches to a state at once (no cross-fade), at the given normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int s = StateIndex(stateName);
        if (s >= 0)
        {
            Enter(s, 0f);
            // Must follow Enter, which resets the time to 0; 0.5 in a 2-second state starts at 1
            // second.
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

    void Enter(int target, float fadeSeconds)
    {
        if (fadeSeconds > 0f)
        {
            // Copied before the state is overwritten below. A fade begun during another replaces
            // its source, so the older state stops contributing at once.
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
        // Lets FireWindow notice that an event handler changed state, even to the same one, and
        // stop sending the old clip's events.
        stateSerial++;
    }

    void EvaluateTransitions()
    {
        GraphTransition[] any = graph.fromAnyState;
        for (int i = 0; i < any.Length; i++)
        {
            GraphTransition t = any[i];
            // Without this skip, a condition that stays true would restart its target state on
            // each evaluation.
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
        // State time is not wrapped by loops, so an exit time of 1.5 on a 2-second looping clip is
        // reached at 3 seconds, during the second pass.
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
        // Triggers are cleared here, not in Ready, so one whose transition fails another condition
        // stays set for a later evaluation.
        for (int i = 0; i < p.Length; i++)
        {
            if (t.conditionModes[i] == AnimConditionMode.Trigger)
            {
                values[p[i]] = 0f;
            }
        }
        Enter(t.to, t.durationSeconds);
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
}
