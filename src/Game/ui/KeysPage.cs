using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The pause menu's page of bound keys: a row per action with its primary and secondary key. Pressing a key's
/// button waits for the next key, which takes the slot unless the rules refuse it (the message says what has
/// it already); Escape, the gamepad's east button or a click cancels the wait and binds nothing. While waiting
/// the page sits above everything in the input stack, so even F11 or Enter reach it rather than act.
/// </summary>
public sealed class KeysPage : Behaviour, IInputLayer
{
    /// <summary>Above the fullscreen keys: while waiting, every key is a candidate.</summary>
    public const int InputOrder = 3000;
    const string IdleMessage = "Choose a key to change it";

    /// <summary>The key buttons, two per action in <see cref="InputAction"/> order (primary, secondary).</summary>
    public Button[] keyButtons;
    /// <summary>The labels on <see cref="keyButtons"/>.</summary>
    public Text[] keyLabels;
    public Button btnReset;
    public Button btnBack;
    public Text txtMessage;

    int waitingAt = -1;

    /// <summary>True while the page waits for the key of a slot.</summary>
    public bool isWaiting => waitingAt >= 0;

    /// <summary>The action whose key is awaited (meaningful while <see cref="isWaiting"/>).</summary>
    public InputAction waitingAction => (InputAction)(waitingAt / KeyBindings.Slots);

    public int waitingSlot => waitingAt % KeyBindings.Slots;

    /// <summary>What the message line says now.</summary>
    public string message => txtMessage != null ? txtMessage.text : "";

    public int inputOrder => InputOrder;

    public override void OnEnable()
    {
        waitingAt = -1;
        world.input.AddLayer(this);
        Say(IdleMessage);
        Refresh();
    }

    public override void OnDisable()
    {
        waitingAt = -1;
        world.input.RemoveLayer(this);
    }

    /// <summary>A key button: waits for the key of <paramref name="action"/>'s <paramref name="slot"/>.</summary>
    public void BeginRebind(InputAction action, int slot)
    {
        waitingAt = (int)action * KeyBindings.Slots + slot;
        Say("Press a key for " + KeyRules.ActionName(action) + "  (Esc: cancel)");
        Refresh();
    }

    /// <summary>Stops waiting, binding nothing.</summary>
    public void CancelRebind()
    {
        if (!isWaiting)
        {
            return;
        }
        waitingAt = -1;
        Say(IdleMessage);
        Refresh();
    }

    /// <summary>Every key back to the defaults.</summary>
    public void ResetToDefaults()
    {
        waitingAt = -1;
        GameSettings.instance?.ResetKeys();
        Say("Keys reset to the defaults");
        Refresh();
    }

    public void ProcessInput(InputSystem input)
    {
        if (!isWaiting)
        {
            return;
        }
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East) || input.GetMouseButtonDown(0))
        {
            CancelRebind();
        }
        else
        {
            Key key = input.FirstKeyDown();
            if (key != Key.None)
            {
                Offer(key);
            }
        }
        // the press that ends the wait acts nowhere else
        input.ClaimAll();
    }

    void Offer(Key key)
    {
        InputAction action = waitingAction;
        int slot = waitingSlot;
        GameSettings settings = GameSettings.instance;
        if (settings == null)
        {
            return;
        }
        waitingAt = -1;
        if (settings.TrySetKey(action, slot, key, out string refusal))
        {
            Say(KeyRules.ActionName(action) + ": " + KeyNames.Display(key));
        }
        else
        {
            Say(refusal);
        }
        Refresh();
    }

    void Say(string s)
    {
        if (txtMessage != null)
        {
            txtMessage.text = s;
        }
    }

    /// <summary>Writes every slot's key on its button; the awaited one reads "...".</summary>
    public void Refresh()
    {
        if (keyLabels == null)
        {
            return;
        }
        KeyBindings b = world.input.bindings;
        for (int i = 0; i < keyLabels.Length; i++)
        {
            if (keyLabels[i] == null)
            {
                continue;
            }
            Key k = b.Get((InputAction)(i / KeyBindings.Slots), i % KeyBindings.Slots);
            keyLabels[i].text = i == waitingAt ? "..." : k == Key.None ? "-" : KeyNames.Display(k);
        }
    }
}
