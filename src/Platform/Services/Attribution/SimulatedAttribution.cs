namespace Feedlings.Platform;

/// <summary>
/// An in-process attribution service: starting logs whether a token was given (never the token),
/// reports a tracked session and an organic attribution to the config's handlers.
/// </summary>
public sealed class SimulatedAttribution : IAttribution
{
    readonly World world;

    public SimulatedAttribution(World world)
    {
        this.world = world;
    }

    public bool isStarted { get; private set; }

    public void Start(AttributionConfig config)
    {
        if (config == null || isStarted)
        {
            return;
        }
        isStarted = true;
        bool hasToken = !string.IsNullOrEmpty(config.appToken);
        world.log.Info($"attribution: started (simulated, {config.environment}), app token {(hasToken ? "set" : "missing")}");
        if (config.logLevel <= AttributionLogLevel.Verbose)
        {
            config.logMessage?.Invoke("attribution: verbose logging on");
        }
        if (!hasToken)
        {
            config.sessionTrackingFailed?.Invoke("session not tracked: no app token");
            return;
        }
        config.sessionTrackingSucceeded?.Invoke("session tracked");
        config.attributionChanged?.Invoke("Organic");
    }
}
