/*
 * Keeps triggers, bools and floats in one float array, a set trigger or true bool being 1 and the
 * opposite 0, so transition tests read a single kind of value. The accessors turn a name into an
 * index through Parameter; on -1 the setters do nothing and the getters answer false or 0. Setting
 * a value does not switch state by itself: it takes effect when EvaluateTransitions next reads it.
 */
namespace Feedlings.Platform;

// The controller's parameters by name: triggers, bools and floats, with a warning once for a name it lacks.
public sealed partial class Animator
{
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

    /// <summary>
    /// The stored type must match too, so SetBool on a float parameter warns and changes nothing,
    /// as an unknown name does. Null is ruled out first because a dictionary look-up throws on it.
    /// </summary>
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

    static string ParameterProblem(AnimParameterType type) => type switch
    {
        AnimParameterType.Trigger => "has no trigger",
        AnimParameterType.Bool => "has no bool",
        _ => "has no float",
    };
}
