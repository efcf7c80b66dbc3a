namespace Feedlings.Platform;

/// <summary>What a press on the simulated ads did.</summary>
public enum AdPressResult
{
    None,
    Closed,
    ClickedAd,
    ClickedBanner,
}
