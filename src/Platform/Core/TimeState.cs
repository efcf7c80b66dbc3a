namespace Feedlings.Platform;

/// <summary>The clock of one world. Scaled time stops when <see cref="timeScale"/> is 0.</summary>
public sealed class TimeState
{
    /// <summary>Scaled duration of the last frame in seconds.</summary>
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Multiplier of game time: 0 pauses, 1 runs.</summary>
    public float timeScale = 1f;

    /// <summary>
    /// A second multiplier of game time, for a stretch of play the player asked to run faster (a battle at 2×).
    /// Kept apart from <see cref="timeScale"/>, which ads and the social service set to 0 and back to 1.
    /// </summary>
    public float playSpeed = 1f;
    public int frameCount { get; private set; }
    /// <summary>Requested frame rate; the desktop host reads it.</summary>
    public int targetFrameRate = 60;
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>
    /// The player paused the game (the pause menu, a lost focus): scaled time stops whatever
    /// <see cref="timeScale"/> says, and so does <see cref="activeTimeAsDouble"/>. Kept apart from the time scale
    /// so that code setting the scale (ads, the social service) cannot resume a paused game.
    /// </summary>
    public bool paused;

    /// <summary>
    /// Unscaled seconds during which the game was not paused: the clock of unscaled timers and waits and of the
    /// ads' countdowns, which run while the time scale is 0 but stop with the pause menu.
    /// </summary>
    public double activeTimeAsDouble { get; private set; }

    /// <summary>The scale time runs at this frame: 0 while <see cref="paused"/>, else <see cref="timeScale"/> × <see cref="playSpeed"/>.</summary>
    public float effectiveTimeScale => paused ? 0f : timeScale * playSpeed;

    internal void Advance(float dt)
    {
        frameCount++;
        unscaledDeltaTime = dt;
        deltaTime = dt * effectiveTimeScale;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += dt;
        if (!paused)
        {
            activeTimeAsDouble += dt;
        }
    }
}

/// <summary>Game-code access to the current world's clock.</summary>
public static class Time
{
    public static float deltaTime => World.Current.time.deltaTime;
    public static float unscaledDeltaTime => World.Current.time.unscaledDeltaTime;
    public static float time => World.Current.time.time;
    public static float unscaledTime => World.Current.time.unscaledTime;
    public static int frameCount => World.Current.time.frameCount;

    public static float timeScale
    {
        get => World.Current.time.timeScale;
        set => World.Current.time.timeScale = value;
    }

    public static int targetFrameRate
    {
        get => World.Current.time.targetFrameRate;
        set => World.Current.time.targetFrameRate = value;
    }
}
