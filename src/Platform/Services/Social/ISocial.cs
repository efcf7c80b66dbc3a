namespace Feedlings.Platform;

/// <summary>A social service: initialisation, app activation and the game-hidden notification.</summary>
public interface ISocial
{
    bool isInitialized { get; }

    /// <summary>
    /// Starts the service. <paramref name="onInitComplete"/> runs when the start has finished (check
    /// <see cref="isInitialized"/> for its outcome). <paramref name="hideHandler"/> runs whenever the game
    /// is hidden (false) or shown again (true).
    /// </summary>
    void Init(Action onInitComplete, Action<bool> hideHandler);

    /// <summary>Reports that the app has been opened or brought back.</summary>
    void ActivateApp();

    /// <summary>
    /// The host saw the window lose (false) or regain (true) its focus; a service that learns of hiding from the
    /// host rather than from the system raises the hide handler from here.
    /// </summary>
    void OnWindowFocus(bool focused);
}
