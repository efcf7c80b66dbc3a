using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A shot the camera brain can show: the pose of its own transform and a field of view. It is a candidate
/// while its object is active in the hierarchy and the component is enabled, so showing it activates it.
/// The brain shows the candidate of highest <see cref="priority"/>, and among equals the one activated last.
/// <para>
/// With <see cref="follow"/> set, the brain moves this camera's transform to the target plus
/// <see cref="followOffset"/>; with <see cref="lookAt"/> set, it turns the camera to face that target. Damping
/// times are the seconds in which about 99 % of a gap is closed (0 = rigid); a camera snaps to its targets on
/// the frame it goes live. Only the live camera (and one being blended from) is moved.
/// </para>
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    // ln(100): a damping time closes 99 % of the gap
    const float DampingRate = 4.6051702f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Higher wins; among equal priorities the camera activated last wins.</summary>
    public int priority = 10;

    /// <summary>The transform this camera's position follows, or null to keep the transform as it is.</summary>
    public Transform follow;

    /// <summary>Where the camera sits relative to <see cref="follow"/>, in <see cref="followOffsetSpace"/>.</summary>
    public Vector3 followOffset;

    public CameraOffsetSpace followOffsetSpace = CameraOffsetSpace.TargetLocal;

    /// <summary>Seconds to close about 99 % of the gap to the follow position; 0 follows rigidly.</summary>
    public float followDampingSeconds;

    /// <summary>The transform this camera faces, or null to keep its rotation.</summary>
    public Transform lookAt;

    /// <summary>Seconds to close about 99 % of the turn toward <see cref="lookAt"/>; 0 aims rigidly.</summary>
    public float lookAtDampingSeconds;

    internal long activationOrder;
    internal bool snapNext = true;

    /// <summary>The shot as it stands: this camera's world pose and field of view.</summary>
    public CameraPose pose => new(transform.position, transform.rotation, fieldOfView);

    /// <summary>True while the brain shows this camera (also during the blend into it).</summary>
    public bool isLive => world.cameras.activeVirtualCamera == this;

    /// <summary>Makes this camera the most recently activated among its priority, as if shown again.</summary>
    public void Prioritize()
    {
        if (isActiveAndEnabled)
        {
            world.cameras.Restamp(this);
        }
    }

    public override void OnEnable()
    {
        world.cameras.Register(this);
    }

    public override void OnDisable()
    {
        world.cameras.Unregister(this);
    }

    /// <summary>Moves the transform toward its follow and look-at targets (called by the brain after LateUpdate).</summary>
    internal void Track(float deltaTime)
    {
        bool snap = snapNext;
        snapNext = false;
        Transform t = transform;
        if (follow != null && !follow.gameObject.destroyed)
        {
            Vector3 target = FollowPosition();
            t.position = snap ? target : Vector3.Lerp(t.position, target, Blend(deltaTime, followDampingSeconds));
        }
        if (lookAt != null && !lookAt.gameObject.destroyed)
        {
            Vector3 d = lookAt.position - t.position;
            if (d.LengthSquared() > 1e-10f)
            {
                Quaternion aim = Quat.LookRotation(d, Vector3.UnitY);
                t.rotation = snap ? aim : Quaternion.Slerp(t.rotation, aim, Blend(deltaTime, lookAtDampingSeconds));
            }
        }
    }

    /// <summary>Where <see cref="follow"/> and <see cref="followOffset"/> put the camera now (undamped).</summary>
    public Vector3 FollowPosition()
    {
        if (follow == null)
        {
            return transform.position;
        }
        Vector3 p = follow.position;
        switch (followOffsetSpace)
        {
            case CameraOffsetSpace.World:
                return p + followOffset;
            case CameraOffsetSpace.TargetHeading:
                Vector3 f = follow.forward;
                float yawDegrees = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
                return p + Vector3.Transform(followOffset, Quat.AngleAxis(yawDegrees, Vector3.UnitY));
            default:
                return p + Vector3.Transform(followOffset, follow.rotation);
        }
    }

    static float Blend(float deltaTime, float dampingSeconds)
    {
        if (!(dampingSeconds > 0f))
        {
            return 1f;
        }
        return 1f - MathF.Exp(-DampingRate * deltaTime / dampingSeconds);
    }
}
