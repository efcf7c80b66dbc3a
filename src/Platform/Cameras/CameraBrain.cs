using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Picks the live virtual camera each frame and moves the main <see cref="Camera"/> (pose and field of view)
/// to it. Runs once per frame after LateUpdate, on scaled time: blends and damping stop while time scale is 0.
/// <para>
/// The live camera is the enabled, active <see cref="VirtualCamera"/> of highest priority, and among equals the
/// one activated last. When it changes, <see cref="cameraActivated"/> is raised with (incoming, outgoing) and the
/// view blends with <see cref="defaultBlend"/> as it is at that moment. The very first camera is a cut (outgoing
/// null). The outgoing camera keeps tracking its targets during the blend; a switch in the middle of a blend
/// starts from the view as it was. When no camera is live the main camera stays where it was, and the next
/// camera to go live blends from there, with the last shown camera as outgoing.
/// </para>
/// </summary>
public sealed class CameraBrain
{
    readonly World world;
    readonly List<VirtualCamera> candidates = new(8);
    long activations;
    VirtualCamera active;
    VirtualCamera lastShown;
    VirtualCamera blendFrom;
    CameraPose blendStart;
    CameraBlend blend;
    float blendElapsed;
    bool blending;
    bool hasView;
    CameraPose view;
    float shakeAmplitude;
    float shakeSeconds;
    float shakeLeft;
    float shakeClock;
    Vector3 shakeOffset;

    internal CameraBrain(World world)
    {
        this.world = world;
    }

    /// <summary>The blend used by the next switch of live camera. Changing it does not affect a blend already running.</summary>
    public CameraBlend defaultBlend = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Raised when the live camera changes: (incoming, outgoing); outgoing is null for the first camera.</summary>
    public event Action<VirtualCamera, VirtualCamera> cameraActivated;

    /// <summary>The live virtual camera (the one being blended into during a blend), or null when there is none.</summary>
    public VirtualCamera activeVirtualCamera => active;

    /// <summary>True while a blend toward <see cref="activeVirtualCamera"/> runs.</summary>
    public bool isBlending => blending;

    /// <summary>The blend that is running (or ran last).</summary>
    public CameraBlend activeBlend => blend;

    /// <summary>Progress of the running blend in [0, 1]; 1 when none runs.</summary>
    public float blendProgress => blending ? Mathf.Clamp01(blendElapsed / blend.durationSeconds) : 1f;

    /// <summary>The view given to the main camera on the last frame.</summary>
    public CameraPose currentPose => view;

    /// <summary>
    /// When false, <see cref="Shake"/> does nothing and a shake already running stops on the next frame
    /// (a player setting for those who find it uncomfortable).
    /// </summary>
    public bool shakeEnabled = true;

    /// <summary>True while a shake still moves the main camera.</summary>
    public bool isShaking => shakeLeft > 0f;

    /// <summary>The offset the shake added to the main camera on the last frame (zero when none runs).</summary>
    public Vector3 currentShakeOffset => shakeOffset;

    /// <summary>
    /// Shakes the main camera for <paramref name="seconds"/> of scaled time by up to <paramref name="amplitude"/>
    /// world units across its view, fading out to nothing. Only the main camera moves: the virtual cameras, blends and
    /// <see cref="currentPose"/> are untouched. A shake weaker than what is left of the running one is ignored.
    /// </summary>
    public void Shake(float amplitude, float seconds)
    {
        if (!shakeEnabled || !(amplitude > 0f) || !(seconds > 0f) || float.IsInfinity(amplitude) || float.IsInfinity(seconds))
        {
            return;
        }
        float left = shakeLeft > 0f ? shakeAmplitude * shakeLeft / shakeSeconds : 0f;
        if (amplitude < left)
        {
            return;
        }
        shakeAmplitude = amplitude;
        shakeSeconds = seconds;
        shakeLeft = seconds;
    }

    /// <summary>Sets <see cref="defaultBlend"/>; the next switch uses it.</summary>
    public void SetDefaultBlend(CameraBlendStyle style, float durationSeconds) => defaultBlend = new CameraBlend(style, durationSeconds);

    internal void Register(VirtualCamera c)
    {
        c.activationOrder = ++activations;
        if (!candidates.Contains(c))
        {
            candidates.Add(c);
        }
    }

    internal void Unregister(VirtualCamera c) => candidates.Remove(c);

    internal void Restamp(VirtualCamera c) => c.activationOrder = ++activations;

    internal void Step()
    {
        float dt = world.time.deltaTime;
        // the shake runs its time out even while no camera is live
        float shake = StepShake(dt);
        VirtualCamera best = Pick();
        if (best != active)
        {
            Switch(best);
        }
        if (active == null)
        {
            return;
        }
        active.Track(dt);
        if (blending)
        {
            if (blendFrom != null)
            {
                if (blendFrom.destroyed)
                {
                    blendFrom = null;
                }
                else
                {
                    blendFrom.Track(dt);
                    blendStart = blendFrom.pose;
                }
            }
            blendElapsed += dt;
            float t = blendElapsed / blend.durationSeconds;
            if (t >= 1f - 1e-5f)
            {
                blending = false;
                blendFrom = null;
                view = active.pose;
            }
            else
            {
                view = CameraPose.Lerp(blendStart, active.pose, CameraBlend.Weight(blend.style, t));
            }
        }
        else
        {
            view = active.pose;
        }
        hasView = true;
        Vector3 offset = ShakeOffset(shake);
        Camera main = world.mainCamera;
        if (main != null)
        {
            main.transform.SetPositionAndRotation(view.position + offset, view.rotation);
            main.fieldOfView = view.fieldOfView;
        }
    }

    // A few incommensurate sines across the view's right and up axes: an uneven jolt that fades linearly.
    // Advances the shake; returns its strength for this frame (0 when none runs).
    float StepShake(float dt)
    {
        if (!shakeEnabled)
        {
            shakeLeft = 0f;
        }
        if (shakeLeft <= 0f)
        {
            shakeOffset = Vector3.Zero;
            return 0f;
        }
        shakeLeft = MathF.Max(0f, shakeLeft - dt);
        shakeClock += dt;
        return shakeAmplitude * shakeLeft / shakeSeconds;
    }

    Vector3 ShakeOffset(float strength)
    {
        if (strength <= 0f)
        {
            shakeOffset = Vector3.Zero;
            return shakeOffset;
        }
        float x = MathF.Sin(shakeClock * 71f) * 0.7f + MathF.Sin(shakeClock * 113f + 1.3f) * 0.3f;
        float y = MathF.Sin(shakeClock * 89f + 0.7f) * 0.7f + MathF.Sin(shakeClock * 131f + 2.1f) * 0.3f;
        Vector3 right = Vector3.Transform(Vector3.UnitX, view.rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, view.rotation);
        // each axis stays within ±1, so 1/√2 keeps the offset within the amplitude
        shakeOffset = (right * x + up * y) * (strength * 0.70710677f);
        return shakeOffset;
    }

    VirtualCamera Pick()
    {
        VirtualCamera best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            VirtualCamera c = candidates[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            if (best == null || c.priority > best.priority || (c.priority == best.priority && c.activationOrder > best.activationOrder))
            {
                best = c;
            }
        }
        return best;
    }

    void Switch(VirtualCamera incoming)
    {
        if (incoming == null)
        {
            // nothing to show: the main camera keeps the last view
            active = null;
            blending = false;
            blendFrom = null;
            return;
        }
        // the camera whose view is on screen, even if it was destroyed this frame
        VirtualCamera outgoing = active ?? lastShown;
        incoming.snapNext = true;
        if (!hasView || defaultBlend.isCut)
        {
            blending = false;
            blendFrom = null;
        }
        else
        {
            // from a live camera keep following it; mid-blend or from nothing, start from the view as it was
            blendFrom = blending || active == null ? null : active;
            blendStart = view;
            blend = defaultBlend;
            blendElapsed = 0f;
            blending = true;
        }
        active = incoming;
        lastShown = incoming;
        cameraActivated?.Invoke(incoming, outgoing);
    }
}
