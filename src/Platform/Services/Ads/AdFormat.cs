namespace Feedlings.Platform;

/// <summary>The kinds of ads the mediation service serves.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
