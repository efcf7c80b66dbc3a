namespace Feedlings.Platform;

/// <summary>
/// A hint that names the keys of the device the player used last: the text of the <see cref="Text"/> on the
/// same object becomes <see cref="pointerText"/>, <see cref="keyboardText"/> or <see cref="gamepadText"/>
/// ("Space: stop the arrow" or "A: stop the arrow"). An empty choice falls back to the pointer's text.
/// A text may name bound keys as <see cref="KeyNames.Format"/> does ("{Confirm}: stop the arrow"); it is
/// written again only when the bindings change.
/// </summary>
public sealed class DeviceHintText : Behaviour
{
    public string pointerText = "";
    public string keyboardText = "";
    public string gamepadText = "";

    Text label;
    // the three texts with the keys bound at formattedVersion written in, and what they were made from
    readonly string[] formatted = new string[3];
    readonly string[] formattedFrom = new string[3];
    int formattedVersion = -1;

    /// <summary>The text for <paramref name="device"/>, with the keys bound now.</summary>
    public string TextFor(InputDevice device)
    {
        KeyBindings b = world?.input.bindings;
        if (b == null)
        {
            return Template(device);
        }
        int i = (int)device;
        string template = Template(device);
        if (formattedVersion != b.version)
        {
            formattedVersion = b.version;
            Array.Clear(formattedFrom);
        }
        if (!ReferenceEquals(formattedFrom[i], template))
        {
            formattedFrom[i] = template;
            formatted[i] = KeyNames.Format(template, b);
        }
        return formatted[i];
    }

    string Template(InputDevice device)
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
