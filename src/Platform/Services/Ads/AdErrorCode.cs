namespace Feedlings.Platform;

/// <summary>Why a load or a display failed.</summary>
public enum AdErrorCode
{
    Unspecified = 0,
    /// <summary>No network had an ad for the request.</summary>
    NoFill = 1,
    /// <summary>The device could not reach the service.</summary>
    NoNetwork = 2,
    /// <summary>The ad unit id is empty or unknown.</summary>
    InvalidAdUnit = 3,
    /// <summary>A show was asked for while no ad of the unit was ready.</summary>
    NotReady = 4,
    /// <summary>A ready ad could not be presented.</summary>
    DisplayFailed = 5,
}
