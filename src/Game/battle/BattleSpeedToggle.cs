using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The 1× / 2× button of the battle screen. A click, Tab or the gamepad's north button flips the battle's speed,
/// which is kept with the player's settings. It sits above the interface in the input stack like the power
/// arrow, so the keys work whichever button the focus ring is on.
/// </summary>
public sealed class BattleSpeedToggle : Behaviour, IInputLayer
{
    /// <summary>Beside the power arrow: both take only their own keys.</summary>
    public const int InputOrder = 11;

    public Text label;
    /// <summary>The button's face, coloured by the speed so 2× reads at a glance.</summary>
    public Image face;
    public Color normalColor;
    public Color fastColor;
    public string normalText = "1×";
    public string fastText = "2×";

    bool shownFast;
    bool shown;

    public int inputOrder => InputOrder;

    public override void OnEnable()
    {
        world.input.AddLayer(this);
        shown = false;
        Refresh();
    }

    public override void OnDisable()
    {
        world.input.RemoveLayer(this);
    }

    public void ProcessInput(InputSystem input)
    {
        if (input.GetKeyDown(Key.Tab) || input.GetButtonDown(GamepadButton.North))
        {
            input.ClaimKey(Key.Tab);
            input.ClaimGamepadButton(GamepadButton.North);
            Toggle();
        }
    }

    public override void LateUpdate()
    {
        // the settings page can change it too
        Refresh();
    }

    /// <summary>Flips between normal and double speed and keeps the choice.</summary>
    public void Toggle()
    {
        GameSettings settings = GameSettings.instance;
        if (settings == null)
        {
            return;
        }
        AudioManager.instance?.PlayButton();
        settings.SetBattleSpeed(settings.record.battleSpeed == 2 ? 1 : 2);
        settings.Save();
        Refresh();
    }

    void Refresh()
    {
        bool fast = GameSettings.battleSpeed > 1f;
        if (shown && fast == shownFast)
        {
            return;
        }
        shown = true;
        shownFast = fast;
        if (label != null)
        {
            label.text = fast ? fastText : normalText;
        }
        if (face != null)
        {
            face.color = fast ? fastColor : normalColor;
        }
    }
}
