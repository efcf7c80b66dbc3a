namespace Feedlings.Platform;

/// <summary>
/// A full-screen ad of the simulated mediation, as plain state for the UI to draw and for tests and
/// autoplay to close. An interstitial can be closed once its countdown ends; a rewarded ad can be closed
/// at any time, but only one watched to the end of its countdown earns the reward.
/// </summary>
public sealed class AdOverlay
{
    readonly SimulatedAdMediation owner;
    readonly double shownAtUnscaled;

    internal AdOverlay(SimulatedAdMediation owner, AdOverlayKind kind, string adUnitId, AdInfo info, float durationSeconds, double shownAtUnscaled)
    {
        this.owner = owner;
        this.kind = kind;
        this.adUnitId = adUnitId;
        this.info = info;
        this.durationSeconds = durationSeconds;
        this.shownAtUnscaled = shownAtUnscaled;
        isOpen = true;
    }

    public AdOverlayKind kind { get; }
    /// <summary>Length of the countdown in seconds (real time: the game is paused meanwhile).</summary>
    public float durationSeconds { get; }
    /// <summary>Network name of the ad, for the overlay's caption.</summary>
    public string networkName => info.networkName;
    internal string adUnitId { get; }
    internal AdInfo info { get; }

    /// <summary>Seconds left on the countdown, never below 0.</summary>
    public float secondsLeft
    {
        get
        {
            // The same tolerance as the clock's timers, so the countdown and its end event agree.
            double left = durationSeconds - (owner.nowUnscaled - shownAtUnscaled);
            return left <= 1e-6 ? 0f : (float)left;
        }
    }

    /// <summary>Fraction of the countdown done, 0 to 1 (for a progress bar).</summary>
    public float progress => durationSeconds <= 0f ? 1f : 1f - secondsLeft / durationSeconds;

    public bool countdownEnded => secondsLeft <= 0f;
    public bool isOpen { get; internal set; }
    public bool rewardEarned { get; internal set; }

    /// <summary>Whether <see cref="Close"/> would close it now.</summary>
    public bool canClose => isOpen && (kind == AdOverlayKind.Rewarded || countdownEnded);

    /// <summary>Presses the close button. Returns false (and does nothing) when the ad cannot be closed yet.</summary>
    public bool Close() => owner.CloseOverlay(this);

    /// <summary>Presses on the ad itself (raises the clicked event).</summary>
    public void Click() => owner.ClickOverlay(this);
}
