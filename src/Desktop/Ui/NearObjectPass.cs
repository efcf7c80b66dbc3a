using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>
/// Draws the subtrees that lie wholly between a camera and a camera-mode canvas's plane. A subtree wholly
/// beyond the plane (or behind the camera) is skipped; one that straddles it is searched child by child, so the
/// preview model under a container of far-away objects is still found. A subtree's bounds are its meshes', from
/// <see cref="Renderer3D.TryGetBounds"/>.
/// </summary>
public readonly struct NearObjectPass
{
    readonly Renderer3D renderer;
    readonly Vector3 position;
    readonly Quaternion rotation;
    readonly Vector3 forward;
    readonly float fieldOfView;
    readonly float nearClip;
    readonly float planeDistance;
    readonly float aspect;
    readonly RenderSettings settings;

    public NearObjectPass(Renderer3D renderer, Platform.Camera camera, float planeDistance, float aspect, RenderSettings settings)
    {
        this.renderer = renderer;
        position = camera.transform.position;
        rotation = camera.transform.rotation;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        fieldOfView = camera.fieldOfView;
        nearClip = camera.nearClip;
        this.planeDistance = planeDistance;
        this.aspect = aspect;
        this.settings = settings;
    }

    /// <summary>Draws what of <paramref name="go"/>'s subtree is near; true when anything was drawn.</summary>
    public bool Draw(GameObject go)
    {
        if (!renderer.TryGetBounds(go, out Vector3 min, out Vector3 max))
        {
            return false;
        }
        DepthRange(min, max, forward, position, out float zNear, out float zFar);
        if (zFar <= nearClip || zNear >= planeDistance)
        {
            return false;
        }
        if (zFar < planeDistance && zNear > nearClip)
        {
            renderer.DrawModel(go, position, rotation, fieldOfView, aspect, settings, settings.sunDirection);
            return true;
        }
        bool any = false;
        IReadOnlyList<Platform.Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i].gameObject;
            if (c.activeSelf && !c.destroyed)
            {
                any |= Draw(c);
            }
        }
        return any;
    }

    /// <summary>The nearest and farthest distance of a box along <paramref name="forward"/> from <paramref name="eye"/>.</summary>
    public static void DepthRange(Vector3 min, Vector3 max, Vector3 forward, Vector3 eye, out float zNear, out float zFar)
    {
        Vector3 centre = (min + max) * 0.5f;
        Vector3 half = (max - min) * 0.5f;
        float z = Vector3.Dot(centre - eye, forward);
        float extent = MathF.Abs(half.X * forward.X) + MathF.Abs(half.Y * forward.Y) + MathF.Abs(half.Z * forward.Z);
        zNear = z - extent;
        zFar = z + extent;
    }
}
