using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Holds the player's settings for the world: loads "options.json" from the data folder when the game scene
/// starts (a damaged file is set aside and the defaults used), applies them at once (volumes, camera shake,
/// the bound keys), and writes them back atomically when the settings close, on pause and at quit. F11 and Alt+Enter flip
/// fullscreen from any screen; the settings say it to the world's <see cref="WindowState"/>, which the desktop
/// host follows, and keep the windowed size the host reports there.
/// </summary>
public sealed class GameSettings : Behaviour, IInputLayer
{
    public const string FileName = "options.json";
    /// <summary>Above the ads: the fullscreen keys work whatever is on screen.</summary>
    public const int InputOrder = 2000;

    public static GameSettings instance { get => WorldSingle<GameSettings>.Get(); set => WorldSingle<GameSettings>.Set(value); }

    /// <summary>The settings in use. Change them through the setters so they apply and get saved.</summary>
    public SettingsRecord record = new();

    bool dirty;

    /// <summary>The player asked for a slower power arrow in battle (the arrow's swing reads this).</summary>
    public static bool slowPowerArrow => Live != null && Live.record.slowPowerArrow;

    /// <summary>How much faster than normal a battle runs: 1 or 2.</summary>
    public static float battleSpeed => Live != null && Live.record.battleSpeed == 2 ? 2f : 1f;

    /// <summary>The player wants the frame rate shown.</summary>
    public static bool showFrameRate => Live != null && Live.record.showFrameRate;

    /// <summary>Camera shakes are wanted (on unless turned off).</summary>
    public static bool cameraShake => Live == null || Live.record.cameraShake;

    static GameSettings Live => instance;

    /// <summary>True when a change has not been written yet.</summary>
    public bool isDirty => dirty;

    public int inputOrder => InputOrder;

    public override void Awake()
    {
        instance = this;
        record = Load(world.storage);
        KeysOption.Read(record.keys, world.input.bindings, world.log);
        Apply();
        world.input.AddLayer(this);
    }

    public override void OnDestroy()
    {
        world.input.RemoveLayer(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The settings stored in <paramref name="storage"/>, or the defaults (no folder, no file, a damaged file).</summary>
    public static SettingsRecord Load(DataFolder storage)
    {
        if (storage == null || !storage.TryReadRecord(storage.Combine(FileName), SettingsJson.Default.SettingsRecord, out SettingsRecord r) || r == null)
        {
            r = new SettingsRecord();
        }
        r.Sanitize();
        return r;
    }

    public void ProcessInput(InputSystem input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter)))
        {
            // Alt+Enter is not also a press of the focused button
            input.ClaimKey(Key.Enter);
            input.ClaimKey(Key.F11);
            SetFullscreen(!record.fullscreen);
            Save();
        }
    }

    public void SetMasterVolume(float v) => Change(ref record.masterVolume, Clamp(v));

    public void SetMusicVolume(float v) => Change(ref record.musicVolume, Clamp(v));

    public void SetEffectsVolume(float v) => Change(ref record.effectsVolume, Clamp(v));

    public void SetFullscreen(bool on) => Change(ref record.fullscreen, on);

    public void SetCameraShake(bool on) => Change(ref record.cameraShake, on);

    public void SetShowFrameRate(bool on) => Change(ref record.showFrameRate, on);

    public void SetSlowPowerArrow(bool on) => Change(ref record.slowPowerArrow, on);

    /// <summary>Sets the battle's speed (1 or 2; anything else is 1); a fight on now follows at once.</summary>
    public void SetBattleSpeed(int speed)
    {
        Change(ref record.battleSpeed, speed == 2 ? 2 : 1);
        BattleManager battle = BattleManager.instance;
        if (battle != null && !battle.destroyed && battle.world == world)
        {
            battle.ApplySpeed();
        }
    }

    /// <summary>Remembers the window's size for the next launch (written with the next save).</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width < SettingsRecord.MinWindowWidth || height < SettingsRecord.MinWindowHeight)
        {
            return;
        }
        Change(ref record.windowWidth, width);
        Change(ref record.windowHeight, height);
    }

    /// <summary>
    /// Puts <paramref name="key"/> in that slot of <paramref name="action"/> when the rules allow it (it applies at
    /// once); else returns false with what the key is already used for in <paramref name="refusal"/>.
    /// </summary>
    public bool TrySetKey(InputAction action, int slot, Key key, out string refusal)
    {
        KeyBindings b = world.input.bindings;
        refusal = KeyRules.Refusal(b, action, slot, key);
        if (refusal != null)
        {
            return false;
        }
        if (b.Get(action, slot) != key)
        {
            b.Set(action, slot, key);
            dirty = true;
        }
        return true;
    }

    /// <summary>Every key back to the game's own.</summary>
    public void ResetKeys()
    {
        KeyBindings b = world.input.bindings;
        if (!b.isDefault)
        {
            b.ResetToDefaults();
            dirty = true;
        }
    }

    /// <summary>Writes the settings when they changed; a failed write stays dirty and is tried again next time.</summary>
    public bool Save()
    {
        // the window's last windowed size goes with every save, so the next launch opens the same
        SetWindowSize(world.window.windowedWidth, world.window.windowedHeight);
        if (!dirty)
        {
            return true;
        }
        if (world.storage == null)
        {
            return false;
        }
        record.keys = KeysOption.Write(world.input.bindings);
        if (world.storage.WriteAllText(world.storage.Combine(FileName), JsonRecord.Write(record, SettingsJson.Default.SettingsRecord)))
        {
            dirty = false;
        }
        return !dirty;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    public override void OnApplicationQuit() => Save();

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        dirty = true;
        Apply();
    }

    void Apply()
    {
        world.audio.masterVolume = record.masterVolume;
        world.audio.musicVolume = record.musicVolume;
        world.audio.effectsVolume = record.effectsVolume;
        world.cameras.shakeEnabled = record.cameraShake;
        world.window.fullscreen = record.fullscreen;
    }

    static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
