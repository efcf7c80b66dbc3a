namespace Feedlings.Platform;

/// <summary>
/// A transition of an <see cref="AnimatorController"/>, built fluently:
/// <c>controller.AddTransition("Attack", "Idle").WithExitTime(1f).WithDuration(0.1f)</c>.
/// It fires when every condition holds and, with an exit time, once the state's normalized time has reached it.
/// A transition without conditions needs an exit time.
/// </summary>
public sealed class AnimTransition
{
    readonly AnimatorController owner;
    readonly List<AnimCondition> conditions = new(1);

    internal AnimTransition(AnimatorController owner, string from, string to)
    {
        this.owner = owner;
        this.from = from;
        this.to = to;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public string from { get; }
    public string to { get; }
    public IReadOnlyList<AnimCondition> Conditions => conditions;
    public bool hasExitTime { get; private set; }
    /// <summary>Normalized time of the source state (1 = the end of its first play) from which the transition may fire.</summary>
    public float exitTime { get; private set; }
    /// <summary>Cross-fade length in seconds of animator time; 0 switches at once.</summary>
    public float durationSeconds { get; private set; }
    /// <summary>Whether a from-any-state transition may restart the state it leads to (off by default).</summary>
    public bool canTransitionToSelf { get; private set; }

    public AnimTransition WhenTrigger(string trigger) => Add(new AnimCondition(trigger, AnimConditionMode.Trigger));

    public AnimTransition WhenBool(string parameter, bool value)
        => Add(new AnimCondition(parameter, value ? AnimConditionMode.True : AnimConditionMode.False));

    /// <summary>Adds a float test; <paramref name="mode"/> is <see cref="AnimConditionMode.Greater"/> or <see cref="AnimConditionMode.Less"/>.</summary>
    public AnimTransition WhenFloat(string parameter, AnimConditionMode mode, float threshold)
    {
        if (mode != AnimConditionMode.Greater && mode != AnimConditionMode.Less)
        {
            throw new ArgumentException("A float condition is Greater or Less.", nameof(mode));
        }
        return Add(new AnimCondition(parameter, mode, threshold));
    }

    public AnimTransition WithExitTime(float normalizedTime)
    {
        owner.ThrowIfInUse();
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimTransition WithDuration(float seconds)
    {
        owner.ThrowIfInUse();
        durationSeconds = MathF.Max(0f, seconds);
        return this;
    }

    public AnimTransition AllowTransitionToSelf(bool allow = true)
    {
        owner.ThrowIfInUse();
        canTransitionToSelf = allow;
        return this;
    }

    AnimTransition Add(AnimCondition condition)
    {
        owner.ThrowIfInUse();
        if (string.IsNullOrEmpty(condition.parameter))
        {
            throw new ArgumentException("A condition needs a parameter name.");
        }
        conditions.Add(condition);
        return this;
    }

    public override string ToString() => (from ?? "Any State") + " -> " + to;
}
