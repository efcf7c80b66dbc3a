namespace Feedlings.Platform;

/// <summary>One test a transition makes on a parameter.</summary>
public readonly struct AnimCondition
{
    public AnimCondition(string parameter, AnimConditionMode mode, float threshold = 0f)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    public string parameter { get; }
    public AnimConditionMode mode { get; }
    /// <summary>Only used by <see cref="AnimConditionMode.Greater"/> and <see cref="AnimConditionMode.Less"/>.</summary>
    public float threshold { get; }

    /// <summary>The parameter type this condition implies.</summary>
    public AnimParameterType parameterType => mode switch
    {
        AnimConditionMode.Trigger => AnimParameterType.Trigger,
        AnimConditionMode.True or AnimConditionMode.False => AnimParameterType.Bool,
        _ => AnimParameterType.Float,
    };
}
