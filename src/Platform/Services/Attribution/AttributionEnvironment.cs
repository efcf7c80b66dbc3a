namespace Feedlings.Platform;

/// <summary>Which attribution backend receives the data.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
