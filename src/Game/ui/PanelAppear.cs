using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Fades a panel in each time it is shown, and slides its card (if it has one) up into place. Runs on
/// unscaled time so a panel opened while the game is paused (an ad, a lost focus) still appears.
/// </summary>
public sealed class PanelAppear : Behaviour
{
    public CanvasGroup group;
    /// <summary>The part that slides in; null fades only.</summary>
    public RectTransform card;
    /// <summary>How far below its place the card starts (canvas units).</summary>
    public float slideDistance = 60f;
    public float durationSeconds = 0.25f;

    Vector2 cardHome;
    bool homeKnown;
    float elapsedSeconds;

    public override void OnEnable()
    {
        if (card != null && !homeKnown)
        {
            cardHome = card.anchoredPosition;
            homeKnown = true;
        }
        elapsedSeconds = 0f;
        Apply(0f);
    }

    public override void Update()
    {
        if (elapsedSeconds >= durationSeconds)
        {
            return;
        }
        elapsedSeconds += world.time.unscaledDeltaTime;
        Apply(durationSeconds <= 0f ? 1f : Mathf.Clamp01(elapsedSeconds / durationSeconds));
    }

    public override void OnDisable()
    {
        // a panel hidden halfway must not keep its card out of place
        Apply(1f);
        elapsedSeconds = durationSeconds;
    }

    void Apply(float t)
    {
        if (group != null)
        {
            group.alpha = Easing.Evaluate(Ease.OutQuad, t);
        }
        if (card != null && homeKnown)
        {
            float k = Easing.Evaluate(Ease.OutBack, t);
            card.anchoredPosition = cardHome + new Vector2(0f, -slideDistance * (1f - k));
        }
    }
}
