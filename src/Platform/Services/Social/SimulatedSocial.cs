namespace Feedlings.Platform;

/// <summary>
/// An in-process social service. It logs its start and app activations; the window focus the desktop host
/// reports through <see cref="OnWindowFocus"/> raises the hide handler.
/// </summary>
public sealed class SimulatedSocial : ISocial
{
    readonly World world;
    Action<bool> hideHandler;

    public SimulatedSocial(World world)
    {
        this.world = world;
    }

    /// <summary>Makes the next <see cref="Init"/> fail (a test hook for the failure path).</summary>
    public bool failInitialization;

    public bool isInitialized { get; private set; }
    /// <summary>How many times the app reported activation.</summary>
    public int activationCount { get; private set; }

    public void Init(Action onInitComplete, Action<bool> hideHandler)
    {
        this.hideHandler = hideHandler;
        isInitialized = !failInitialization;
        world.log.Info(isInitialized ? "social: initialised (simulated)" : "social: initialisation failed (simulated)");
        onInitComplete?.Invoke();
    }

    public void ActivateApp()
    {
        if (!isInitialized)
        {
            return;
        }
        activationCount++;
        world.log.Info("social: app activated");
    }

    /// <summary>The window lost (false) or regained (true) focus: tells the game it is hidden or shown.</summary>
    public void OnWindowFocus(bool focused)
    {
        world.MakeCurrent();
        hideHandler?.Invoke(focused);
    }
}
