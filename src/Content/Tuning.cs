using System.Numerics;

namespace Feedlings.Content;

/// <summary>Scene tuning values that are not part of a map design, in one readable place.</summary>
public static class Tuning
{
    // The run camera sits behind and above the runner, looking a little ahead of it.
    public static readonly Vector3 runCameraOffset = new(0f, 7.5f, -10.5f);
    public const float runCameraFieldOfView = 55f;
    // What the run camera aims at: a point this far ahead of the runner, so the path ahead fills the view.
    public const float runCameraLookAheadUnits = 9f;
    public const float runCameraDampingSeconds = 0.25f;

    // Seconds pooled effects stay visible before they hide themselves.
    public const float fxShortSeconds = 0.8f;
    public const float fxLongSeconds = 2f;

    // Runner steering: sideways factor and turning rate (degrees per second).
    public const float speedHozizontal = 3f;
    public const float speedRotate = 60f;

    // How far the cameras see (world units): fog fades the world into the sky before this distance.
    public const float viewDistance = 170f;

    // Music is quiet under the effects.
    public const float musicVolume = 0.35f;
}
