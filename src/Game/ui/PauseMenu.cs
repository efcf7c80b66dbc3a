using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The pause menu, over every stage. The pause keys (Escape, P unless rebound) or the gamepad's Start open it
/// when nothing above wants the key (a popup's close button takes Escape first); so do focus loss and
/// minimising, and it stays open for the
/// player's return. While open the game is paused (scaled time, routines, tweens and the ads' countdowns stop)
/// and the menu takes all input. Resume, Settings (volumes, fullscreen, camera shake, frame rate, a slower
/// power arrow, the battle's speed, and a page of bound keys) and Quit, which ends the game through the normal quit, saving as it does.
/// </summary>
public sealed class PauseMenu : Behaviour, IInputLayer
{
    /// <summary>Below the UI, so the menu's own buttons and a popup's close button get their keys first.</summary>
    public const int InputOrder = -100;
    /// <summary>Step of the volume buttons.</summary>
    public const float VolumeStep = 0.1f;

    public static PauseMenu instance { get => WorldSingle<PauseMenu>.Get(); set => WorldSingle<PauseMenu>.Set(value); }

    /// <summary>The menu's canvas, shown while open.</summary>
    public GameObject panel;
    public GameObject mainCard;
    public GameObject settingsCard;
    public Button btnResume;
    public Button btnSettings;
    public Button btnQuit;
    public Button btnBack;
    /// <summary>The settings' way to the keys page, and the page itself (its own card).</summary>
    public Button btnKeys;
    public GameObject keysCard;
    public KeysPage keysPage;
    public Slider sliderMaster;
    public Slider sliderMusic;
    public Slider sliderEffects;
    public Text txtMaster;
    public Text txtMusic;
    public Text txtEffects;
    /// <summary>Shown when sound has nowhere to go: the volumes are kept for later.</summary>
    public GameObject noSoundNote;
    public ToggleFace toggleFullscreen;
    public ToggleFace toggleCameraShake;
    public ToggleFace toggleFrameRate;
    public ToggleFace toggleSlowArrow;
    public ToggleFace toggleBattleSpeed;
    // the toggles' faces and shadows: On wears these, Off the others, so the state reads at a glance
    public Color toggleOnColor, toggleOnShadow, toggleOffColor, toggleOffShadow;

    /// <summary>"pause", "settings" or "keys" opens that page at the start (screenshots and checks); null: none.</summary>
    public string openOnStart;

    static readonly string[] percentTexts = BuildPercents();

    public Text txtFullscreen => toggleFullscreen?.label;
    public Text txtCameraShake => toggleCameraShake?.label;
    public Text txtFrameRate => toggleFrameRate?.label;
    public Text txtSlowArrow => toggleSlowArrow?.label;
    public Text txtBattleSpeed => toggleBattleSpeed?.label;

    public bool isOpen => panel != null && panel.activeSelf;
    /// <summary>True when the open menu was opened by the window losing focus, not by the player.</summary>
    public bool openedOnFocusLoss { get; private set; }
    public bool isSettingsOpen => isOpen && settingsCard != null && settingsCard.activeSelf;
    public bool isKeysOpen => isOpen && keysCard != null && keysCard.activeSelf;

    public int inputOrder => InputOrder;

    public override void Awake()
    {
        instance = this;
        world.input.AddLayer(this);
        Hook(sliderMaster, v => Settings?.SetMasterVolume(v));
        Hook(sliderMusic, v => Settings?.SetMusicVolume(v));
        Hook(sliderEffects, v => Settings?.SetEffectsVolume(v));
        panel?.SetActive(false);
    }

    public override void OnDestroy()
    {
        world.input.RemoveLayer(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    static GameSettings Settings => GameSettings.instance;

    static void Hook(Slider s, Action<float> set)
    {
        if (s != null)
        {
            s.onValueChanged = set;
        }
    }

    public void ProcessInput(InputSystem input)
    {
        // the back key steps back a page; a pause key that is not also the back key resumes from any page
        bool back = input.GetActionDown(InputAction.Back) || input.GetButtonDown(GamepadButton.East);
        bool pause = input.GetActionDown(InputAction.Pause) || input.GetButtonDown(GamepadButton.Start);
        if (isOpen)
        {
            if (back && isKeysOpen)
            {
                CloseKeys();
            }
            else if (back && isSettingsOpen)
            {
                CloseSettings();
            }
            else if (back || pause)
            {
                Resume();
            }
            input.ClaimAll();
            return;
        }
        if (pause || input.GetButtonDown(GamepadButton.East))
        {
            input.ClaimAction(InputAction.Pause);
            input.ClaimGamepadButton(GamepadButton.Start | GamepadButton.East);
            Open();
        }
    }

    /// <summary>Pauses the game and shows the menu's first page.</summary>
    public void Open()
    {
        if (panel == null)
        {
            return;
        }
        world.time.paused = true;
        openedOnFocusLoss = false;
        panel.SetActive(true);
        ShowPage(Page.Main);
    }

    /// <summary>Closes the menu and lets the game run on.</summary>
    public void Resume()
    {
        Settings?.Save();
        panel?.SetActive(false);
        world.time.paused = false;
    }

    public void OpenSettings()
    {
        Refresh();
        ShowPage(Page.Settings);
    }

    public void CloseSettings()
    {
        Settings?.Save();
        ShowPage(Page.Main);
    }

    /// <summary>The settings' Keys button: the page of bound keys.</summary>
    public void OpenKeys() => ShowPage(Page.Keys);

    /// <summary>Back from the keys page to the settings, keeping what was bound.</summary>
    public void CloseKeys()
    {
        Settings?.Save();
        ShowPage(Page.Settings);
        if (btnKeys != null)
        {
            world.ui.focus.Focus(btnKeys);
        }
    }

    /// <summary>Ends the game the way closing the window does, so every record is saved.</summary>
    public void Quit()
    {
        Settings?.Save();
        world.RequestQuit();
    }

    public void StepMaster(int sign) => Change(s => s.SetMasterVolume(Stepped(s.record.masterVolume, sign)));
    public void StepMusic(int sign) => Change(s => s.SetMusicVolume(Stepped(s.record.musicVolume, sign)));
    public void StepEffects(int sign) => Change(s => s.SetEffectsVolume(Stepped(s.record.effectsVolume, sign)));

    // one step up or down, landing on the steps' grid
    static float Stepped(float v, int sign) => Math.Clamp(MathF.Round(v / VolumeStep + sign) * VolumeStep, 0f, 1f);

    public void ToggleFullscreen() => Change(s => s.SetFullscreen(!s.record.fullscreen));
    public void ToggleCameraShake() => Change(s => s.SetCameraShake(!s.record.cameraShake));
    public void ToggleFrameRate() => Change(s => s.SetShowFrameRate(!s.record.showFrameRate));
    public void ToggleSlowArrow() => Change(s => s.SetSlowPowerArrow(!s.record.slowPowerArrow));
    public void ToggleBattleSpeed() => Change(s => s.SetBattleSpeed(s.record.battleSpeed == 2 ? 1 : 2));

    void Change(Action<GameSettings> change)
    {
        if (Settings != null)
        {
            change(Settings);
        }
        Refresh();
    }

    public override void Start()
    {
        if (openOnStart == "pause" || openOnStart == "settings" || openOnStart == "keys")
        {
            Open();
            if (openOnStart == "settings")
            {
                OpenSettings();
            }
            else if (openOnStart == "keys")
            {
                OpenKeys();
            }
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        // back from another window, the player finds the game waiting in the menu
        if (paused && !isOpen)
        {
            Open();
            openedOnFocusLoss = true;
        }
    }

    public override void LateUpdate()
    {
        if (isSettingsOpen)
        {
            Refresh();
        }
    }

    enum Page
    {
        Main,
        Settings,
        Keys,
    }

    void ShowPage(Page page)
    {
        mainCard?.SetActive(page == Page.Main);
        settingsCard?.SetActive(page == Page.Settings);
        keysCard?.SetActive(page == Page.Keys);
        if (page == Page.Settings)
        {
            Refresh();
        }
        Button first = page switch
        {
            Page.Settings => btnBack,
            Page.Keys => keysPage != null && keysPage.keyButtons != null && keysPage.keyButtons.Length > 0 ? keysPage.keyButtons[0] : null,
            _ => btnResume,
        };
        world.ui.focus.Focus(first);
    }

    /// <summary>Shows the stored values (a change from F11 shows too).</summary>
    void Refresh()
    {
        SettingsRecord r = Settings != null ? Settings.record : null;
        if (r == null)
        {
            return;
        }
        ShowVolume(sliderMaster, txtMaster, r.masterVolume);
        ShowVolume(sliderMusic, txtMusic, r.musicVolume);
        ShowVolume(sliderEffects, txtEffects, r.effectsVolume);
        ShowToggle(toggleFullscreen, r.fullscreen);
        ShowToggle(toggleCameraShake, r.cameraShake);
        ShowToggle(toggleFrameRate, r.showFrameRate);
        ShowToggle(toggleSlowArrow, r.slowPowerArrow);
        ShowToggle(toggleBattleSpeed, r.battleSpeed == 2, "2×", "1×");
        bool silent = !world.audio.hasDevice;
        if (noSoundNote != null && noSoundNote.activeSelf != silent)
        {
            noSoundNote.SetActive(silent);
        }
    }

    static void ShowVolume(Slider s, Text t, float v)
    {
        s?.SetWithoutNotify(v);
        if (t != null)
        {
            t.text = percentTexts[Math.Clamp((int)MathF.Round(v * 100f), 0, 100)];
        }
    }

    void ShowToggle(ToggleFace t, bool on, string onText = "On", string offText = "Off")
    {
        t?.Show(on ? onText : offText, on ? toggleOnColor : toggleOffColor, on ? toggleOnShadow : toggleOffShadow);
    }

    static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            texts[i] = NumberText.Get(i) + "%";
        }
        return texts;
    }
}
