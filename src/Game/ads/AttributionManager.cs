/*
 * Builds one attribution configuration when the behaviour starts, hands it to the world's
 * attribution service, and from then on only writes what the service reports through the callbacks
 * to the debug log.
 */
using Feedlings.Platform;

namespace Feedlings;

/// <summary>Starts the attribution service once, with the app's token from the service settings.</summary>
public class AttributionManager : Behaviour
{
    // Filled from the service settings when left empty; never logged.
    public string appToken;

    public override void Start()
    {
        // A token already set on the component wins; the settings are read only when it is null or
        // empty.
        if (string.IsNullOrEmpty(appToken))
        {
            // The null-conditional keeps absent settings from throwing here; the token is then
            // null.
            appToken = world.services.settings?.appToken;
        }
        // The handlers travel inside the config, so they are attached before the service is
        // started with it.
        var config = new AttributionConfig(appToken, AttributionEnvironment.Production)
        {
            logLevel = AttributionLogLevel.Verbose,
            attributionChanged = AttributionChangedCallback,
            eventTrackingSucceeded = EventSuccessCallback,
            eventTrackingFailed = EventFailureCallback,
            sessionTrackingSucceeded = SessionSuccessCallback,
            sessionTrackingFailed = SessionFailureCallback,
            deferredDeeplinkReceived = DeferredDeeplinkCallback,
            logMessage = LogCallback,
        };
        world.services.attribution.Start(config);
    }

    /// <summary>
    /// These handlers change no game state; a deferred deep link, too, is logged and not opened
    /// here.
    /// </summary>
    void AttributionChangedCallback(string network) => Debug.Log("Attribution changed: " + network);
    void EventSuccessCallback(string message) => Debug.Log("Event tracked: " + message);
    void EventFailureCallback(string message) => Debug.Log("Event tracking failed: " + message);
    void SessionSuccessCallback(string message) => Debug.Log("Session tracked: " + message);
    void SessionFailureCallback(string message) => Debug.Log("Session tracking failed: " + message);
    void DeferredDeeplinkCallback(string link) => Debug.Log("Deferred deep link: " + link);
    void LogCallback(string message) => Debug.Log(message);
}
