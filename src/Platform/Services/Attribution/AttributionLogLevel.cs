namespace Feedlings.Platform;

/// <summary>How much the attribution service reports through <see cref="AttributionConfig.logMessage"/>.</summary>
public enum AttributionLogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
    Suppress = 5,
}
