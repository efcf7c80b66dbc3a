namespace Feedlings;

/// <summary>The player's settings as stored in "options.json" beside the saves. A missing entry keeps its default.</summary>
public sealed class SettingsRecord
{
    /// <summary>Smallest window size kept between launches.</summary>
    public const int MinWindowWidth = 480;
    public const int MinWindowHeight = 270;
    const int MaxWindowSide = 16384;

    public float masterVolume = 1f;
    public float musicVolume = 1f;
    public float effectsVolume = 1f;
    public bool fullscreen;
    public bool cameraShake = true;
    public bool showFrameRate;
    public bool slowPowerArrow;
    /// <summary>The window's size when it was last closed (0: the default size).</summary>
    public int windowWidth;
    public int windowHeight;
    /// <summary>How fast a battle runs: 1 (normal) or 2 (double speed).</summary>
    public int battleSpeed = 1;
    /// <summary>The rebound keys by action ("steerLeft": ["J", "Left"]); null or missing: the default keys.</summary>
    public Dictionary<string, string[]> keys;
    /// <summary>Windowed sessions are recorded into the data folder (the last few kept), so a crash can be played again.</summary>
    public bool recordSessions = true;

    /// <summary>Brings hand-edited values back into range: volumes into [0, 1], an impossible window size to the default.</summary>
    public void Sanitize()
    {
        masterVolume = Volume(masterVolume);
        musicVolume = Volume(musicVolume);
        effectsVolume = Volume(effectsVolume);
        battleSpeed = battleSpeed == 2 ? 2 : 1;
        if (windowWidth < MinWindowWidth || windowHeight < MinWindowHeight || windowWidth > MaxWindowSide || windowHeight > MaxWindowSide)
        {
            windowWidth = 0;
            windowHeight = 0;
        }
    }

    static float Volume(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}
