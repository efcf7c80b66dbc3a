/*
 * Retry resets the game from the interstitial's callback, not straight from the tap.
 */
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The run-lose screen: a lose sound and a retry button.</summary>
public sealed class PanelLoseRun : Behaviour
{
    public override void OnEnable()
    {
        AudioManager a = AudioManager.instance;
        a?.PlayAudio(true, false, 1f, 1f, a.audioGame, a.clipLose);
    }

    public void EventRetry()
    {
        AudioManager.instance?.PlayButton();
        AdsManager.instance.ShowInterstitial(OnInterstitialDone);
    }

    /// <summary>
    /// The flag is ignored, so the reset happens whichever value the callback receives.
    /// </summary>
    static void OnInterstitialDone(bool _shown) => GameManager.instance.ResetGame();
}
