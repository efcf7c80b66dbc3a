namespace Feedlings.Platform;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimConditionMode
{
    /// <summary>The trigger is set (and is consumed when the transition fires).</summary>
    Trigger = 0,
    /// <summary>The bool is true.</summary>
    True = 1,
    /// <summary>The bool is false.</summary>
    False = 2,
    /// <summary>The float is greater than the threshold.</summary>
    Greater = 3,
    /// <summary>The float is less than the threshold.</summary>
    Less = 4,
}
