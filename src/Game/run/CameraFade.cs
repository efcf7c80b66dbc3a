using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Fades a tall piece across the road (a gate arch) out of the run camera's way: as the camera, following the
/// character, comes up to the piece from behind it fades, and it stays hidden until the camera is through.
/// The piece's own frame has +Z the way the runner passes and its origin on the ground in the middle.
/// </summary>
public sealed class CameraFade : Behaviour
{
    /// <summary>Half the piece's width across the road, plus room for the camera's near plane.</summary>
    public float halfWidth = 5f;
    /// <summary>Height of the piece's top; a camera above it passes over and nothing fades.</summary>
    public float height = 10f;
    /// <summary>Camera this far before the piece: the fade begins.</summary>
    public float fadeStartUnits = 9f;
    /// <summary>Camera this close before the piece: the piece is gone.</summary>
    public float fadeEndUnits = 4f;
    /// <summary>How far past the piece the camera must be before it shows again.</summary>
    public float passUnits = 1.5f;

    readonly List<MeshRenderer> renderers = new();
    Material[] shared;
    Material[] own;
    float[] baseAlpha;
    float alpha = 1f;

    /// <summary>How much of the piece shows: 1 in full, 0 hidden.</summary>
    public float currentAlpha => alpha;

    public override void Start()
    {
        gameObject.GetComponentsInChildren(renderers, true);
        shared = new Material[renderers.Count];
        own = new Material[renderers.Count];
        baseAlpha = new float[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            // the art's materials are shared: fading draws with copies, and only while it fades, so that
            // the piece in full view still batches with everything else
            Material m = renderers[i].material;
            shared[i] = m;
            own[i] = m?.Clone();
            baseAlpha[i] = m != null ? m.color.W : 1f;
        }
    }

    public override void LateUpdate()
    {
        Camera cam = world.mainCamera;
        if (cam == null || own == null)
        {
            return;
        }
        float target = AlphaFor(transform.InverseTransformPoint(cam.transform.position));
        if (target == alpha)
        {
            return;
        }
        alpha = target;
        for (int i = 0; i < renderers.Count; i++)
        {
            Material m = own[i];
            if (m == null)
            {
                continue;
            }
            m.color = new Vector4(m.color.X, m.color.Y, m.color.Z, baseAlpha[i] * alpha);
            renderers[i].material = alpha < 1f ? m : shared[i];
            renderers[i].enabled = alpha > 0.02f;
        }
    }

    /// <summary>How much of the piece shows with the camera at <paramref name="local"/> in the piece's frame.</summary>
    public float AlphaFor(Vector3 local)
    {
        if (MathF.Abs(local.X) > halfWidth || local.Y > height || local.Z < -fadeStartUnits || local.Z > passUnits)
        {
            return 1f;
        }
        if (local.Z >= -fadeEndUnits)
        {
            return 0f;
        }
        return Mathf.Clamp01((-local.Z - fadeEndUnits) / (fadeStartUnits - fadeEndUnits));
    }
}
