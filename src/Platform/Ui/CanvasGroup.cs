namespace Feedlings.Platform;

/// <summary>
/// Settings for a whole subtree: <see cref="alpha"/> multiplies every graphic's alpha below it (fades), while
/// <see cref="interactable"/> and <see cref="blocksRaycasts"/> switch its buttons off or let the pointer through.
/// Nested groups combine. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha_ = 1f;

    /// <summary>Opacity of the subtree in [0, 1]. A group at 0 still catches the pointer unless it stops blocking.</summary>
    public float alpha
    {
        get => alpha_;
        set => alpha_ = Mathf.Clamp01(value);
    }

    /// <summary>When false, buttons and joysticks below do not react (they still catch the pointer).</summary>
    public bool interactable = true;
    /// <summary>When false, the pointer passes through the subtree to whatever lies below.</summary>
    public bool blocksRaycasts = true;
}
