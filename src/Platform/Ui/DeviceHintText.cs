namespace Feedlings.Platform;

/// <summary>
/// A hint that names the keys of the device the player used last: the text of the <see cref="Text"/> on the
/// same object becomes <see cref="pointerText"/>, <see cref="keyboardText"/> or <see cref="gamepadText"/>
/// ("Space: stop the arrow" or "A: stop the arrow"). An empty choice falls back to the pointer's text.
/// </summary>
public sealed class DeviceHintText : Behaviour
{
    public string pointerText = "";
    public string keyboardText = "";
    public string gamepadText = "";

    Text label;

    /// <summary>The text for <paramref name="device"/>.</summary>
    public string TextFor(InputDevice device)
    {
        string s = device switch
        {
            InputDevice.Keyboard => keyboardText,
            InputDevice.Gamepad => gamepadText,
            _ => pointerText,
        };
        return string.IsNullOrEmpty(s) ? pointerText : s;
    }

    public override void OnEnable() => Refresh();

    public override void LateUpdate() => Refresh();

    void Refresh()
    {
        label ??= GetComponent<Text>();
        if (label == null)
        {
            return;
        }
        string s = TextFor(world.input.lastDevice);
        if (!ReferenceEquals(label.text, s))
        {
            label.text = s;
        }
    }
}
