namespace Feedlings.Platform;

/// <summary>How a rotation tween reaches its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than 180°).</summary>
    Fast,
    /// <summary>Interpolates the Euler angles themselves, so 0 → 720 on y spins twice.</summary>
    FastBeyond360,
    /// <summary>
    /// Adds the Euler angles to the start rotation in its own local axes, turning the long way if they say so;
    /// a 360° amount on one axis spins smoothly under endless Restart or Incremental loops.
    /// </summary>
    LocalAxisAdd,
}
