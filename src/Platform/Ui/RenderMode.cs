namespace Feedlings.Platform;

/// <summary>How a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over everything else in the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>On a plane in front of <see cref="Canvas.worldCamera"/>: 3D objects nearer than <see cref="Canvas.planeDistance"/> show in front of it.</summary>
    ScreenSpaceCamera,
}
