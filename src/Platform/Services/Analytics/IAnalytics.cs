namespace Feedlings.Platform;

/// <summary>An analytics service: named events with ordered parameters.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and repairs) what the service needs. The task may complete off the main loop.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();
    /// <summary>While disabled, events are dropped.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
