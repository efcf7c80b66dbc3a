using System.Numerics;

namespace Feedlings.Platform;

/// <summary>One world label on screen for <see cref="LabelLayout"/>: where it would be drawn, and where and how it is.</summary>
public struct LabelPlacement
{
    /// <summary>The label's rect in window pixels (+y down) where it would be drawn.</summary>
    public Rect rect;
    /// <summary>Labels with a higher order are placed first and keep their place (see <see cref="TextMesh.layoutOrder"/>).</summary>
    public int order;
    /// <summary>Distance in front of the camera: among equal orders the nearer label is placed first.</summary>
    public float depth;
    /// <summary>Out: the shift that keeps the label clear, in pixels.</summary>
    public Vector2 offset;
    /// <summary>Out: 1, or less where no shift within reach keeps it clear.</summary>
    public float alpha;
}
