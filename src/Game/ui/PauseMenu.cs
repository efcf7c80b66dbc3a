using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The pause menu, over every stage. Escape, P or the gamepad's Start opens it when nothing above wants the
/// key (a popup's close button takes Escape first); so do focus loss and minimising, and it stays open for the
/// player's return. While open the game is paused (scaled time, routines, tweens and the ads' countdowns stop)
/// and the menu takes all input. Resume, Settings (volumes, fullscreen, camera shake, frame rate, a slower
/// power arrow, the battle's speed) and Quit, which ends the game through the normal quit, saving as it does.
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
    public Slider sliderMaster;
    public Slider sliderMusic;
    public Slider sliderEffects;
    public Text txtMaster;
    public Text txtMusic;
    public Text txtEffects;
    /// <summary>Shown when sound has nowhere to go: the volumes are kept for later.</summary>
    public GameObject noSoundNote;
    public Text txtFullscreen;
    public Text txtCameraShake;
    public Text txtFrameRate;
    public Text txtSlowArrow;
    public Text txtBattleSpeed;
    // the toggles' faces and shadows: On wears these, Off the others, so the state reads at a glance
    public Color toggleOnColor, toggleOnShadow, toggleOffColor, toggleOffShadow;

    /// <summary>"pause" or "settings" opens that page at the start (screenshots and checks); null: none.</summary>
    public string openOnStart;

    static readonly string[] percentTexts = BuildPercents();

    public bool isOpen => panel != null && panel.activeSelf;
    /// <summary>True when the open menu was opened by the window losing focus, not by the player.</summary>
    public bool openedOnFocusLoss { get; private set; }
    public bool isSettingsOpen => isOpen && settingsCard != null && settingsCard.activeSelf;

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
        bool toggle = input.GetKeyDown(Key.P) || input.GetButtonDown(GamepadButton.Start);
        bool escape = input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East);
        if (isOpen)
        {
            if (toggle || escape)
            {
                if (isSettingsOpen && !toggle)
                {
                    CloseSettings();
                }
                else
                {
                    Resume();
                }
            }
            input.ClaimAll();
            return;
        }
        if (toggle || escape)
        {
            input.ClaimKey(Key.Escape);
            input.ClaimKey(Key.P);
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
        ShowPage(false);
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
        ShowPage(true);
    }

    public void CloseSettings()
    {
        Settings?.Save();
        ShowPage(false);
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
        if (openOnStart == "pause" || openOnStart == "settings")
        {
            Open();
            if (openOnStart == "settings")
            {
                OpenSettings();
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

    void ShowPage(bool settings)
    {
        mainCard?.SetActive(!settings);
        settingsCard?.SetActive(settings);
        if (settings)
        {
            Refresh();
        }
        world.ui.focus.Focus(settings ? btnBack : btnResume);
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
        SetText(txtFullscreen, r.fullscreen);
        SetText(txtCameraShake, r.cameraShake);
        SetText(txtFrameRate, r.showFrameRate);
        SetText(txtSlowArrow, r.slowPowerArrow);
        SetText(txtBattleSpeed, r.battleSpeed == 2, "2×", "1×");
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

    void SetText(Text t, bool on, string onText = "On", string offText = "Off")
    {
        if (t == null)
        {
            return;
        }
        t.text = on ? onText : offText;
        // the label sits on the button's face, whose sibling is its shadow
        Transform face = t.transform.parent;
        if (face?.gameObject.GetComponent<Image>() is Image faceImage)
        {
            faceImage.color = on ? toggleOnColor : toggleOffColor;
        }
        Transform shadow = face?.parent?.Find("Shadow");
        if (shadow?.gameObject.GetComponent<Image>() is Image shadowImage)
        {
            shadowImage.color = on ? toggleOnShadow : toggleOffShadow;
        }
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
