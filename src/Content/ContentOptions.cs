namespace Feedlings.Content;

/// <summary>Start-up choices made by the host (command line) that the content needs.</summary>
public sealed class ContentOptions
{
    /// <summary>The map to show first instead of the game's own choice, or -1.</summary>
    public int firstMap = -1;
    /// <summary>A built-in player drives the game (checks and demos).</summary>
    public bool autoplay;
    /// <summary>With <see cref="autoplay"/>: the built-in player presses every button but never steers.</summary>
    public bool autoplayIdle;
    /// <summary>"pause" or "settings" opens that page of the pause menu when the game scene starts (screenshots); null: none.</summary>
    public string openMenu;
    /// <summary>The tutorial counts as finished from start-up (for players who know the game, and for checks).</summary>
    public bool skipTutorial;
    /// <summary>A staged fight opened at the home panel for screenshots ("trainer", "two", "wild", "lose"), or null.</summary>
    public string demoBattle;
    /// <summary>Seconds the loading bar takes (shorter for tests).</summary>
    public float loadingSeconds = LoadingGame.DefaultDurationSeconds;
    /// <summary>
    /// The loading bar's end waits (at most a fraction of a second) for the runtime's compiler to go quiet, so the
    /// pause the runtime makes then falls in the bar and not in play: the game and its measures; tests leave it off.
    /// </summary>
    public bool settleCompiler;
    /// <summary>
    /// The loading bar collects the whole heap once its preparing is done and moves the game scene to the oldest
    /// generation on its last step, and a reset's map built behind the overlay is collected a slice at a time, so no
    /// collection in play copies a map's worth of young objects: the game and its measures; tests leave it off (the
    /// tests beside them share their process's heap).
    /// </summary>
    public bool settleHeap;
    /// <summary>The run's numbers the builders copy into the runner, its bullets and the built-in player.</summary>
    public RunTuning runTuning = RunTuning.Default;
}
