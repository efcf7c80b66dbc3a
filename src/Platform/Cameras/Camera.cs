namespace Feedlings.Platform;

/// <summary>
/// The camera that draws the world. Its pose comes from its transform; the camera brain moves it
/// toward the live virtual camera each frame.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;

    /// <summary>The tag that makes a camera the one that draws the world.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>The first enabled camera tagged "MainCamera", else the first camera; null when there is none.</summary>
    public static Camera main => World.Current.mainCamera;

    protected internal override void OnAttached()
    {
        world.RegisterCamera(this);
    }

    protected internal override void OnDetached()
    {
        world.UnregisterCamera(this);
    }
}
