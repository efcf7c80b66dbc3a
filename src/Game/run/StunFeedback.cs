using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Makes an obstacle hit readable on the character: the model is knocked back and stumbles forward and back
/// through the stun, a bump sounds, a puff bursts where the obstacle was met and the camera jolts briefly.
/// Only the visible model moves; the character's own pose, lane and speed stay the runner's.
/// </summary>
public sealed class StunFeedback : Behaviour
{
    /// <summary>The visible model under the character; it is returned to its rest pose when the stumble ends.</summary>
    public Transform look;
    /// <summary>The burst at the point of impact (world-space particles, so it stays behind).</summary>
    public ParticleEmitter fxHit;
    public AudioClip clipHit;
    public float shakeAmplitude = 0.22f;
    public float shakeSeconds = 0.3f;
    /// <summary>How long the stumble lasts: the length of the stun.</summary>
    public float stumbleSeconds = 1f;
    /// <summary>World units the model is thrown back at first, which reads as a sudden stop.</summary>
    public float recoilUnits = 0.9f;
    /// <summary>The largest forward tip of the stumble, degrees.</summary>
    public float tiltDegrees = 30f;

    Vector3 restPosition;
    Quaternion restRotation;
    bool hasRest;
    float elapsed = -1f;

    /// <summary>True while the stumble plays.</summary>
    public bool isStumbling => elapsed >= 0f;

    public override void Start()
    {
        TakeRest();
    }

    void TakeRest()
    {
        if (!hasRest && look != null)
        {
            restPosition = look.localPosition;
            restRotation = look.localRotation;
            hasRest = true;
        }
    }

    /// <summary>The obstacle at <paramref name="contact"/> (world) was run into: stumble, bump, puff and jolt.</summary>
    public void EventHit(Vector3 contact)
    {
        TakeRest();
        elapsed = 0f;
        AudioManager audio = AudioManager.instance;
        if (audio != null && clipHit != null)
        {
            audio.PlayAudio(true, false, 1f, 1f, audio.audioGame, clipHit);
        }
        if (fxHit != null)
        {
            fxHit.transform.position = contact;
            fxHit.Play();
        }
        world.cameras.Shake(shakeAmplitude, shakeSeconds);
    }

    public override void LateUpdate()
    {
        if (elapsed < 0f || look == null)
        {
            return;
        }
        elapsed += Time.deltaTime;
        float t = elapsed / stumbleSeconds;
        if (t >= 1f)
        {
            EndStumble();
            return;
        }
        // thrown back at once, then caught up again within the first half of the stun
        float recoil = t < 0.1f ? Easing.Evaluate(Ease.OutQuad, t / 0.1f) : 1f - Easing.Evaluate(Ease.InOutSine, MathF.Min(1f, (t - 0.1f) / 0.45f));
        float scale = look.parent != null ? look.parent.lossyScale.Z : 1f;
        Vector3 back = new(0f, 0f, -recoilUnits * recoil / (scale > 1e-6f ? scale : 1f));
        // tips forward, rocks back, settles: a damped wobble
        float decay = MathF.Exp(-4f * t);
        float pitch = tiltDegrees * decay * MathF.Sin(t * 11f);
        float roll = 0.7f * tiltDegrees * decay * MathF.Sin(t * 7f);
        look.localPosition = restPosition + back;
        look.localRotation = restRotation * Quat.Euler(pitch, 0f, roll);
    }

    public override void OnDisable()
    {
        EndStumble();
    }

    /// <summary>Stops the stumble and puts the model back in its rest pose.</summary>
    public void EndStumble()
    {
        if (elapsed >= 0f && look != null && hasRest)
        {
            look.localPosition = restPosition;
            look.localRotation = restRotation;
        }
        elapsed = -1f;
    }
}
