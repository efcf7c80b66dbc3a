using System.Numerics;

namespace Feedlings.Platform;

// Turning points between the window, the canvas and the world seen through a camera.
public sealed partial class UiSystem
{
    /// <summary>Turns a window point into canvas units (origin bottom-left, +y up) for the default reference.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = scaleFactor;
        return new Vector2(screenPoint.X / s, (screenSize.Y - screenPoint.Y) / s);
    }

    /// <summary>Turns a canvas point (origin bottom-left, +y up) into window pixels (origin top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = scaleFactor;
        return new Vector2(canvasPoint.X * s, screenSize.Y - canvasPoint.Y * s);
    }

    /// <summary>
    /// Where a world point appears in the window through <paramref name="camera"/> (pixels, origin top-left);
    /// <paramref name="inFront"/> is false for points behind the camera.
    /// </summary>
    public Vector2 WorldToScreenPoint(Camera camera, Vector3 worldPoint, out bool inFront)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Transform ct = camera.transform;
        Vector3 v = Vector3.Transform(worldPoint - ct.position, Quaternion.Inverse(ct.rotation));
        inFront = v.Z > 1e-5f;
        float z = MathF.Max(MathF.Abs(v.Z), 1e-5f);
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float ndcX = v.X / (z * tan * aspect);
        float ndcY = v.Y / (z * tan);
        return new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
    }

    /// <summary>
    /// Where a world point appears in canvas units (origin bottom-left, +y up): the anchored position of an
    /// element anchored at the root canvas's bottom-left corner that should sit over the point.
    /// </summary>
    public Vector2 WorldToCanvasPoint(Camera camera, Vector3 worldPoint, out bool inFront)
        => ScreenToCanvas(WorldToScreenPoint(camera, worldPoint, out inFront));
}
