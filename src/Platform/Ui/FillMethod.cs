namespace Feedlings.Platform;

/// <summary>The direction a filled <see cref="Image"/> grows in.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie sweep starting at the bottom (0), right (1), top (2) or left (3), clockwise unless told otherwise.</summary>
    Radial360,
}
