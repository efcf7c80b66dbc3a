namespace Feedlings.Platform;

/// <summary>Kinds of animator parameters.</summary>
public enum AnimParameterType
{
    /// <summary>Set by <see cref="Animator.SetTrigger"/>; stays set until a transition consumes it or it is reset.</summary>
    Trigger = 0,
    Bool = 1,
    Float = 2,
}
