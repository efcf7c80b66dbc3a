namespace Feedlings.Platform;

/// <summary>How to start the attribution service, and where it reports back. Handlers may be null.</summary>
public sealed class AttributionConfig
{
    public AttributionConfig(string appToken, AttributionEnvironment environment)
    {
        this.appToken = appToken;
        this.environment = environment;
    }

    /// <summary>The app's token; a secret setting, never logged.</summary>
    public string appToken { get; }
    public AttributionEnvironment environment { get; }
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;

    /// <summary>The install's attribution changed; the argument names the network.</summary>
    public Action<string> attributionChanged;
    public Action<string> eventTrackingSucceeded;
    public Action<string> eventTrackingFailed;
    public Action<string> sessionTrackingSucceeded;
    public Action<string> sessionTrackingFailed;
    /// <summary>A deferred deep link arrived; the argument is the link.</summary>
    public Action<string> deferredDeeplinkReceived;
    /// <summary>The service's own log lines, filtered by <see cref="logLevel"/>.</summary>
    public Action<string> logMessage;
}
