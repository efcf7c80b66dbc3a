using Feedlings.Platform;

namespace Feedlings;

/// <summary>A pooled effect that hides itself back into its pool after a while, optionally facing the camera.</summary>
public sealed class FxManager : Behaviour, IPooled
{
    public PoolObjectType poolObjectType;
    public float timeHide = 1f;
    public bool isLookAtCamera;
    // kept and started again on each showing, so a pooled effect costs nothing once warm
    DelayedCall waittingHide;
    FrameLoop lookAtCamera;

    public override void Awake()
    {
        waittingHide = new DelayedCall(WaittingHide, timeHide);
        lookAtCamera = new FrameLoop(LookAtCamera);
    }

    public override void OnEnable()
    {
        waittingHide.seconds = timeHide;
        StartRoutine(waittingHide);
        if (isLookAtCamera)
        {
            StartRoutine(lookAtCamera);
        }
    }

    /// <summary>An effect reused before its last move ended must not be carried off by that old tween.</summary>
    public void OnTakenFromPool()
    {
        Tweens.Kill(transform);
    }

    public override void OnDisable()
    {
        lookAtCamera?.Stop();
    }

    void WaittingHide()
    {
        poolManager.Instance.coolObject(gameObject, poolObjectType);
    }

    bool LookAtCamera()
    {
        Transform cam = RunCamera();
        if (cam != null)
        {
            transform.LookAt(cam.position);
        }
        return true;
    }

    static Transform RunCamera()
    {
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner != null && runner.mainCamera != null)
        {
            return runner.mainCamera.transform;
        }
        return Camera.main?.transform;
    }
}
