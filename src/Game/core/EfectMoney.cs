using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>One coin of the reward burst: pops out to its place, then flies to the coin counter.</summary>
public sealed class EfectMoney : Behaviour
{
    public Transform target;
    public Vector3 posFrist;

    public override void Awake()
    {
        posFrist = transform.localPosition;
    }

    public override void OnEnable()
    {
        transform.localPosition = Vector3.Zero;
        Tweens.LocalMove(transform, posFrist, 0.7f).SetEase(Ease.OutBack).OnComplete(FlyToTarget);
    }

    void FlyToTarget()
    {
        Vector3 to = target != null ? target.position : transform.position;
        Tweens.Move(transform, to, 0.8f).OnComplete(Hide);
    }

    void Hide() => gameObject.SetActive(false);
}
