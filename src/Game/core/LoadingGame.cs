using Feedlings.Platform;

namespace Feedlings;

/// <summary>The first screen: loads "Game" in the background behind a five-second bar.</summary>
public sealed class LoadingGame : Behaviour
{
    public const string GameScene = "Game";
    public const float DefaultDurationSeconds = 5f;

    public Image barLoading;
    public Text txtLoading;
    /// <summary>How long the bar takes to fill (tests shorten it).</summary>
    public float durationSeconds = DefaultDurationSeconds;

    SceneLoad loading;
    int shownPercent = -1;

    public override void Start()
    {
        loading = world.scenes.LoadSceneAsync(GameScene);
        loading.allowSceneActivation = false;
        Tweens.Float(barLoading.fillAmount, 1f, SetFill, durationSeconds)
            .SetEase(Ease.OutCirc)
            .SetTarget(barLoading)
            .OnComplete(AllowActivation);
    }

    void SetFill(float v) => barLoading.fillAmount = v;

    void AllowActivation() => loading.allowSceneActivation = true;

    public override void Update()
    {
        int percent = Mathf.RoundToInt(barLoading.fillAmount * 100f);
        if (percent != shownPercent)
        {
            // the text only changes when the number does, so a steady frame builds no strings
            shownPercent = percent;
            txtLoading.text = NumberText.Get(percent) + ConstanceKeyWord.KeyPhanTram;
        }
    }
}
