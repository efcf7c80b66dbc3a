namespace Feedlings.Platform;

/// <summary>The full-screen ads the simulated mediation draws over the game.</summary>
public enum AdOverlayKind
{
    Interstitial = 0,
    Rewarded = 1,
}
