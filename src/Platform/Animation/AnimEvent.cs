namespace Feedlings.Platform;

/// <summary>
/// A call a clip makes at one of its times: the named public method of the behaviours on the animator's
/// object, taking an int, a float or nothing (see <see cref="Animator"/>).
/// </summary>
public sealed class AnimEvent
{
    AnimEvent(float time, bool isNormalized, string functionName, int intParameter, float floatParameter)
    {
        if (string.IsNullOrEmpty(functionName))
        {
            throw new ArgumentException("An animation event needs a method name.", nameof(functionName));
        }
        this.time = time;
        this.isNormalized = isNormalized;
        this.functionName = functionName;
        this.intParameter = intParameter;
        this.floatParameter = floatParameter;
    }

    /// <summary>The event's time, as a fraction of the clip when <see cref="isNormalized"/>, else in seconds.</summary>
    public float time { get; }
    public bool isNormalized { get; }
    public string functionName { get; }
    /// <summary>Passed to a receiver that takes an int.</summary>
    public int intParameter { get; }
    /// <summary>Passed to a receiver that takes a float.</summary>
    public float floatParameter { get; }

    /// <summary>An event at a fraction of the clip's length (0 = start, 1 = end).</summary>
    public static AnimEvent AtNormalized(float normalizedTime, string functionName, int intParameter = 0, float floatParameter = 0f)
        => new(normalizedTime, true, functionName, intParameter, floatParameter);

    /// <summary>An event at a time in seconds from the clip's start.</summary>
    public static AnimEvent AtSeconds(float seconds, string functionName, int intParameter = 0, float floatParameter = 0f)
        => new(seconds, false, functionName, intParameter, floatParameter);

    /// <summary>The event's time in seconds within a clip of the given length.</summary>
    public float TimeSeconds(float clipLengthSeconds) => isNormalized ? time * clipLengthSeconds : time;

    public override string ToString() => functionName + "@" + time + (isNormalized ? "n" : "s");
}
