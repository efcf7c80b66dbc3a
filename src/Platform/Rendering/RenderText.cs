using System.Numerics;

namespace Feedlings.Platform;

/// <summary>A world text to draw: its component, world position and distance along the view.</summary>
public struct RenderText
{
    public TextMesh text;
    public Vector3 position;
    /// <summary>Distance in front of the camera.</summary>
    public float depth;
}
