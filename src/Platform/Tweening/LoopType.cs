namespace Feedlings.Platform;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays forward, then backward, then forward again.</summary>
    Yoyo,
    /// <summary>Each cycle continues from where the last one ended, adding the same change again.</summary>
    Incremental,
}
