using Feedlings.Platform;

namespace Feedlings;

/// <summary>A hint that shows when its panel opens, stays a moment, then fades away (unscaled time).</summary>
public sealed class HintFade : Behaviour
{
    public CanvasGroup group;
    public float holdSeconds = 2.5f;
    public float fadeSeconds = 0.8f;

    float elapsedSeconds;

    public override void OnEnable()
    {
        elapsedSeconds = 0f;
        if (group != null)
        {
            group.alpha = 1f;
        }
    }

    public override void Update()
    {
        if (group == null || elapsedSeconds > holdSeconds + fadeSeconds)
        {
            return;
        }
        elapsedSeconds += world.time.unscaledDeltaTime;
        float t = fadeSeconds <= 0f ? 1f : Mathf.Clamp01((elapsedSeconds - holdSeconds) / fadeSeconds);
        group.alpha = 1f - t;
    }
}
