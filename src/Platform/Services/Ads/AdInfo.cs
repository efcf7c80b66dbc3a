namespace Feedlings.Platform;

/// <summary>What the mediation service reports about one ad with its events.</summary>
public sealed class AdInfo
{
    /// <summary>The ad unit the ad was served for.</summary>
    public string adUnitIdentifier;
    public AdFormat format;
    /// <summary>The ad network that filled the request.</summary>
    public string networkName;
    /// <summary>The placement passed to the show call (the service's default when none was passed).</summary>
    public string placement;
    /// <summary>Revenue of this impression in <see cref="currency"/>; 0 until the ad is shown.</summary>
    public double revenue;
    public string currency = "USD";
}
