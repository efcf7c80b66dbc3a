namespace Feedlings.Platform;

/// <summary>Result of the analytics service's dependency check; only <see cref="Available"/> (0) is healthy.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableUpdating = 3,
    UnavailableOther = 4,
}
