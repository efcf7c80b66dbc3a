using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>A pooled effect that hides itself back into its pool after a while, optionally facing the camera.</summary>
public sealed class FxManager : Behaviour, IPooled
{
    public PoolObjectType poolObjectType;
    public float timeHide = 1f;
    public bool isLookAtCamera;
    public Routine routineLookAt;

    WaitSeconds waitHide;

    public override void OnEnable()
    {
        waitHide ??= new WaitSeconds(timeHide);
        waitHide.seconds = timeHide;
        StartRoutine(WaittingHide());
        if (isLookAtCamera)
        {
            routineLookAt = StartRoutine(LookAtCamera());
        }
    }

    /// <summary>An effect reused before its last move ended must not be carried off by that old tween.</summary>
    public void OnTakenFromPool()
    {
        Tweens.Kill(transform);
    }

    public override void OnDisable()
    {
        if (routineLookAt != null)
        {
            StopRoutine(routineLookAt);
            routineLookAt = null;
        }
    }

    IEnumerator WaittingHide()
    {
        yield return waitHide;
        poolManager.Instance.coolObject(gameObject, poolObjectType);
    }

    IEnumerator LookAtCamera()
    {
        while (true)
        {
            Transform cam = RunCamera();
            if (cam != null)
            {
                transform.LookAt(cam.position);
            }
            yield return null;
        }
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
