/*
 * Lays out the keys card and connects it to a KeysPage component. Build makes the hidden card,
 * creates a button for each action and slot, then adds the page and hands it the buttons and
 * labels. The rebind clicks come last because their listeners call the page, which doesn't exist
 * while the buttons are being made. The back button leaves here without a listener, so the caller
 * must attach one.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The pause menu's keys page: a card like the settings', a row per action with its two key buttons.</summary>
public static class KeysPageBuilder
{
    const float RowGap = 45f;
    const float FirstRowY = 192f;
    const float LabelX = -200f;
    const float PrimaryX = 70f;
    /// <summary>
    /// The X values are centres: with keys 200 wide, the first column spans -30 to 170 and the
    /// second 190 to 390, inside the card's half width of 410.
    /// </summary>
    const float SecondaryX = 290f;
    static readonly Vector2 KeySize = new(200f, 40f);

    /// <summary>Builds the card, hidden; the menu wires <paramref name="back"/>.</summary>
    public static KeysPage Build(Transform parent, out Button back, out Button reset)
    {
        RectTransform card = UiKit.Card("KeysCard", parent, new Vector2(0f, -10f), new Vector2(820f, 650f));
        card.gameObject.SetActive(false);
        Transform c = card.transform;
        UiKit.Label("Title", c, "Keys", 60, new Vector2(0f, 280f), new Vector2(700f, 80f), UiStyle.TextDark, true);
        UiKit.Label("HeadPrimary", c, "Key", 22, new Vector2(PrimaryX, FirstRowY + 44f), new Vector2(200f, 26f), UiStyle.TextMuted, true);
        UiKit.Label("HeadSecondary", c, "Other key", 22, new Vector2(SecondaryX, FirstRowY + 44f), new Vector2(200f, 26f), UiStyle.TextMuted, true);

        int n = KeyBindings.ActionCount * KeyBindings.Slots;
        var buttons = new Button[n];
        var labels = new Text[n];
        var pending = new List<(Button button, InputAction action, int slot)>(n);
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            // The cast needs InputAction's values to run from 0 to ActionCount - 1 without gaps.
            var action = (InputAction)a;
            float y = FirstRowY - a * RowGap;
            Text name = UiKit.Label("Label", c, KeyRules.ActionName(action), 30, new Vector2(LabelX, y), new Vector2(300f, 44f), UiStyle.TextDark, true);
            name.alignment = TextAnchor.MiddleLeft;
            name.wrap = false;
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                float x = slot == 0 ? PrimaryX : SecondaryX;
                Button b = UiKit.BigButton("BtnKey" + a + "_" + slot, c, new Vector2(x, y), KeySize, UiStyle.Close, UiStyle.CloseShadow, "", null, null, 24);
                // Flat index, row by row: with two slots, action 2 and slot 1 give 2 * 2 + 1 = 5.
                // Both arrays share it, so a button and its label stay paired.
                int i = a * KeyBindings.Slots + slot;
                buttons[i] = b;
                // Relies on the child names UiKit.BigButton gives. The label exists because the
                // caption passed is empty rather than null.
                labels[i] = b.transform.Find("Face/Label").gameObject.GetComponent<Text>();
                pending.Add((b, action, slot));
            }
        }

        // Sits one row below the last, raised by 4, so it moves with the action count: nine
        // actions give 192 - 405 + 4 = -209.
        Text message = UiKit.Label("Message", c, "", 24, new Vector2(0f, FirstRowY - KeyBindings.ActionCount * RowGap + 4f), new Vector2(760f, 32f), UiStyle.Danger, true);
        message.wrap = false;
        reset = UiKit.BigButton("BtnReset", c, new Vector2(-220f, -276f), new Vector2(280f, 54f), UiStyle.Accent, UiStyle.AccentShadow, "Reset to defaults", null, null, 26);
        back = UiKit.BigButton("BtnBack", c, new Vector2(130f, -290f), new Vector2(260f, 66f), UiStyle.Play, UiStyle.PlayShadow, "Back", null, null, 34);
        back.isCancel = true;

        KeysPage page = card.gameObject.AddComponent<KeysPage>();
        page.keyButtons = buttons;
        page.keyLabels = labels;
        page.btnReset = reset;
        page.btnBack = back;
        page.txtMessage = message;
        foreach ((Button button, InputAction action, int slot) in pending)
        {
            InputAction act = action;
            int s = slot;
            button.onClick.AddListener(() => page.BeginRebind(act, s));
        }
        reset.onClick.AddListener(page.ResetToDefaults);
        return page;
    }
}
