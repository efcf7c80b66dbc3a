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
}
