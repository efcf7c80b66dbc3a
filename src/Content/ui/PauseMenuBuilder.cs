/*
 * Assembles the pause menu's object tree and hands the finished parts to one PauseMenu component.
 * Build makes the settings keeper and a hidden panel, then BuildMain, BuildSettings and
 * KeysPageBuilder fill the panel with three cards. The widgets are gathered in a PauseMenuFields,
 * along with the clicks that need a menu that doesn't exist yet. AddMenu runs last: it adds the
 * component to an inactive object, copies the fields over, attaches the clicks and switches the
 * object on. A new control therefore needs a field in the carrier and a copy in AddMenu, or an
 * entry in the click list.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The pause menu's own canvas, drawn over everything including the ads: a shade, the main card (Resume,
/// Settings, Quit) and the settings card. Also makes the settings keeper the menu reads and writes.
/// </summary>
public static class PauseMenuBuilder
{
    const float RowGap = 56f;
    const float LabelX = -330f;
    const float ControlX = 150f;

    public static PauseMenu Build(Transform parent)
    {
        // Created before the menu, so the keeper is already in place when the menu object is
        // switched on at the end of AddMenu.
        var keeper = new GameObject("GameSettings", parent);
        keeper.AddComponent<GameSettings>();

        // The menu component goes on this outer object and the canvas hangs below it, so hiding
        // the panel doesn't deactivate the menu itself.
        var menuGo = new GameObject("PauseMenu", parent);
        Canvas canvas = UiBuild.Canvas("CanvasPause", UiSystem.AboveAdsSortingOrder, menuGo.transform);
        GameObject panel = canvas.gameObject;
        // the menu behaviour wires itself in Awake: fill its fields first, then add it
        panel.SetActive(false);

        // Added before the cards so that they draw over it. Stretch replaces the zero size with
        // the full canvas.
        Image shade = UiBuild.Image("Shade", panel.transform, Vector2.Zero, Vector2.Zero, UiStyle.Shade);
        shade.rectTransform.Stretch(0f);

        var fields = new PauseMenuFields();
        BuildMain(panel.transform, fields);
        BuildSettings(panel.transform, fields);
        KeysPage keys = KeysPageBuilder.Build(panel.transform, out Button keysBack, out Button keysReset);
        fields.keysPage = keys;
        // KeysPageBuilder wires its own reset and key buttons but leaves Back to the menu, so its
        // click joins the others here.
        fields.clicks.Add((keysBack, m => m.CloseKeys()));

        PauseMenu menu = AddMenu(menuGo, panel, fields);
        return menu;
    }

    /// <summary>
    /// Carries widgets from the card builders to AddMenu. It lives only during Build, and a field
    /// left unset here reaches the menu as null.
    /// </summary>
    sealed class PauseMenuFields
    {
        public GameObject mainCard, settingsCard, noSound;
        public Button resume, settings, quit, back, keys;
        public KeysPage keysPage;
        public Slider master, music, effects;
        public Text txtMaster, txtMusic, txtEffects;
        public ToggleFace fullscreen, shake, frameRate, slowArrow, battleSpeed;
        /// <summary>
        /// Each action takes the menu as its argument, because the rows are built before there is a
        /// menu to capture. AddMenu supplies it once the component exists.
        /// </summary>
        public readonly List<(Button button, Action<PauseMenu> action)> clicks = new();
    }

    static PauseMenu AddMenu(GameObject menuGo, GameObject panel, PauseMenuFields f)
    {
        // While the object is inactive, adding the component doesn't start it, which gives the
        // assignments below time to finish before Awake reads them.
        menuGo.SetActive(false);
        PauseMenu m = menuGo.AddComponent<PauseMenu>();
        m.panel = panel;
        m.mainCard = f.mainCard;
        m.settingsCard = f.settingsCard;
        m.btnResume = f.resume;
        m.btnSettings = f.settings;
        m.btnQuit = f.quit;
        m.btnBack = f.back;
        m.btnKeys = f.keys;
        m.keysPage = f.keysPage;
        // The page component sits on the card's own object, so this same object shows or hides the
        // whole keys page.
        m.keysCard = f.keysPage.gameObject;
        m.sliderMaster = f.master;
        m.sliderMusic = f.music;
        m.sliderEffects = f.effects;
        m.txtMaster = f.txtMaster;
        m.txtMusic = f.txtMusic;
        m.txtEffects = f.txtEffects;
        m.noSoundNote = f.noSound;
        m.toggleFullscreen = f.fullscreen;
        m.toggleCameraShake = f.shake;
        m.toggleFrameRate = f.frameRate;
        m.toggleSlowArrow = f.slowArrow;
        m.toggleBattleSpeed = f.battleSpeed;
        // The off colours match those ToggleRow builds its buttons with, so a toggle switched off
        // looks the same as a newly built one.
        m.toggleOnColor = UiStyle.Play;
        m.toggleOnShadow = UiStyle.PlayShadow;
        m.toggleOffColor = UiStyle.Close;
        m.toggleOffShadow = UiStyle.CloseShadow;
        // The pair is fresh on each pass, so each listener keeps its own action, while all of them
        // share the one menu.
        foreach ((Button button, Action<PauseMenu> action) in f.clicks)
        {
            button.onClick.AddListener(() => action(m));
        }
        // Must stay after the last assignment and listener. Only the menu object is switched on;
        // the panel below it stays hidden.
        menuGo.SetActive(true);
        return m;
    }

    static void BuildMain(Transform parent, PauseMenuFields f)
    {
        RectTransform card = UiKit.Card("MainCard", parent, new Vector2(0f, -10f), new Vector2(540f, 500f));
        Transform c = card.transform;
        UiKit.Label("Title", c, "Paused", 84, new Vector2(0f, 178f), new Vector2(500f, 110f), UiStyle.TextDark, true);
        f.resume = UiKit.BigButton("BtnResume", c, new Vector2(0f, 60f), new Vector2(360f, 96f), UiStyle.Play, UiStyle.PlayShadow, "Resume", null, null, 44);
        // Each of the three cards has one cancel button: Resume here, and Back on the settings and
        // keys cards. Those two cards start hidden, so only this one is active when the panel
        // first opens.
        f.resume.isCancel = true;
        f.resume.isDefault = true;
        f.settings = UiKit.BigButton("BtnSettings", c, new Vector2(0f, -52f), new Vector2(360f, 84f), UiStyle.Accent, UiStyle.AccentShadow, "Settings", null, null, 38);
        f.quit = UiKit.BigButton("BtnQuit", c, new Vector2(0f, -156f), new Vector2(360f, 84f), UiStyle.Close, UiStyle.CloseShadow, "Quit", null, null, 38);
        f.clicks.Add((f.resume, m => m.Resume()));
        f.clicks.Add((f.settings, m => m.OpenSettings()));
        f.clicks.Add((f.quit, m => m.Quit()));
        // The braces are passed on as plain text; nothing in this builder replaces them with key
        // names.
        Hint(c, new Vector2(0f, -214f), "{Back}: resume   ↑↓: choose   {Confirm.1}: press", "Start or B: resume   A: press", "Press Resume to play on");
        VersionLabel(c, new Vector2(0f, -238f), TextAnchor.MiddleCenter);
        f.mainCard = card.gameObject;
    }

    static void BuildSettings(Transform parent, PauseMenuFields f)
    {
        RectTransform card = UiKit.Card("SettingsCard", parent, new Vector2(0f, -10f), new Vector2(820f, 650f));
        Transform c = card.transform;
        UiKit.Label("Title", c, "Settings", 60, new Vector2(0f, 272f), new Vector2(700f, 80f), UiStyle.TextDark, true);
        // A running centre height that each row lowers for the next: the volumes land at 200, 144
        // and 88, the note at 47.68, and the toggles run from 2.88 down to -221.12. Inserting a
        // row pushes down all those after it, while the buttons at the bottom have fixed
        // positions. The last toggle ends at -243.12 and Back starts at -257, so there is little
        // room left.
        float y = 200f;
        f.master = VolumeRow(c, "Master volume", y, f, m => m.StepMaster(-1), m => m.StepMaster(1), out f.txtMaster);
        y -= RowGap;
        f.music = VolumeRow(c, "Music", y, f, m => m.StepMusic(-1), m => m.StepMusic(1), out f.txtMusic);
        y -= RowGap;
        f.effects = VolumeRow(c, "Effects", y, f, m => m.StepEffects(-1), m => m.StepEffects(1), out f.txtEffects);
        y -= RowGap * 0.72f;
        Text note = UiKit.Label("NoSound", c, "No sound device: the volumes are kept for when there is one", 24, new Vector2(0f, y), new Vector2(740f, 34f), UiStyle.Danger, false);
        f.noSound = note.gameObject;
        // The note's space is reserved whether it shows or not, so the toggles don't move when it
        // appears.
        f.noSound.SetActive(false);
        y -= RowGap * 0.8f;
        f.fullscreen = ToggleRow(c, "Fullscreen (F11)", y, f, m => m.ToggleFullscreen());
        y -= RowGap;
        f.shake = ToggleRow(c, "Camera shake", y, f, m => m.ToggleCameraShake());
        y -= RowGap;
        f.frameRate = ToggleRow(c, "Show frame rate", y, f, m => m.ToggleFrameRate());
        y -= RowGap;
        f.slowArrow = ToggleRow(c, "Slower power arrow", y, f, m => m.ToggleSlowArrow());
        y -= RowGap;
        f.battleSpeed = ToggleRow(c, "Battle speed", y, f, m => m.ToggleBattleSpeed());
        // Back closes the controls' column, so Down from any row walks the toggles before reaching it
        f.back = UiKit.BigButton("BtnBack", c, new Vector2(ControlX - 20f, -290f), new Vector2(260f, 66f), UiStyle.Play, UiStyle.PlayShadow, "Back", null, null, 34);
        f.back.isCancel = true;
        f.clicks.Add((f.back, m => m.CloseSettings()));
        // the keys have a page of their own: this card has no room for nine rows more
        f.keys = UiKit.BigButton("BtnKeys", c, new Vector2(-220f, -276f), new Vector2(240f, 54f), UiStyle.Accent, UiStyle.AccentShadow, "Keys", null, null, 30);
        f.clicks.Add((f.keys, m => m.OpenKeys()));
        VersionLabel(c, new Vector2(-240f, -316f), TextAnchor.MiddleLeft);
        f.settingsCard = card.gameObject;
        f.settingsCard.SetActive(false);
    }

    static void RowLabel(Transform c, string text, float y)
    {
        // The label is 300 wide and centred at -200, so with left alignment the text starts at
        // -350 and has until -50, clear of the minus button's left edge at -38.
        Text t = UiKit.Label("Label", c, text, 32, new Vector2(LabelX + 130f, y), new Vector2(300f, 50f), UiStyle.TextDark, true);
        t.alignment = TextAnchor.MiddleLeft;
        t.wrap = false;
    }

    static Slider VolumeRow(Transform c, string label, float y, PauseMenuFields f, Action<PauseMenu> down, Action<PauseMenu> up, out Text value)
    {
        RowLabel(c, label, y);
        // Around ControlX = 150 the minus button spans -38 to 8, the bar 20 to 240, the plus
        // button 252 to 298 and the value 310 to 410, which is the card's edge. Widening one part
        // means moving its neighbours.
        Button minus = UiKit.RoundButton("BtnDown", c, new Vector2(ControlX - 165f, y), 46f, UiStyle.Close, UiStyle.CloseShadow, "-", null);
        Button plus = UiKit.RoundButton("BtnUp", c, new Vector2(ControlX + 125f, y), 46f, UiStyle.Close, UiStyle.CloseShadow, "+", null);
        f.clicks.Add((minus, down));
        f.clicks.Add((plus, up));
        Image bar = UiKit.Shape("Bar", c, new Vector2(ControlX - 20f, y), new Vector2(220f, 30f), UiStyle.BarBack, 15f);
        // UiKit.Shape turns pointer hits off, so the bar turns them back on for its slider. The
        // fill keeps them off and lets presses reach the bar.
        bar.raycastTarget = true;
        // Has the bar's exact size, so a full fill covers it from end to end.
        Image fill = UiKit.Shape("Fill", bar.transform, Vector2.Zero, new Vector2(220f, 30f), UiStyle.BarFill, 15f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        Slider s = bar.gameObject.AddComponent<Slider>();
        s.fill = fill;
        value = UiKit.Label("Value", c, "100%", 28, new Vector2(ControlX + 210f, y), new Vector2(100f, 44f), UiStyle.TextMuted, true);
        value.wrap = false;
        return s;
    }

    static ToggleFace ToggleRow(Transform c, string label, float y, PauseMenuFields f, Action<PauseMenu> toggle)
    {
        RowLabel(c, label, y);
        // centred under the volume bars so Up/Down from the rows above lands here
        Button b = UiKit.BigButton("BtnToggle", c, new Vector2(ControlX - 20f, y), new Vector2(200f, 44f), UiStyle.Close, UiStyle.CloseShadow, "Off", null, null, 26);
        // Only queued here; AddMenu attaches it. The returned ToggleFace gives the menu the three
        // parts it needs to restyle the button, found by the child names UiKit.BigButton uses, so
        // renaming those children breaks the lookups.
        f.clicks.Add((b, toggle));
        return new ToggleFace
        {
            label = b.transform.Find("Face/Label").gameObject.GetComponent<Text>(),
            face = b.transform.Find("Face").gameObject.GetComponent<Image>(),
            shadow = b.transform.Find("Shadow").gameObject.GetComponent<Image>(),
        };
    }

    // small print a player can quote when telling what they play
    internal static void VersionLabel(Transform c, Vector2 at, TextAnchor alignment)
    {
        // The position is the centre of a box 300 wide, so alignment decides where the text
        // starts: on the settings card, centred at -240 and left aligned, it begins at -390.
        Text t = UiKit.Label("Version", c, "Feedlings " + GameVersion.text, 18, at, new Vector2(300f, 24f), UiStyle.TextMuted, false);
        t.alignment = alignment;
        t.wrap = false;
    }

    internal static void Hint(Transform c, Vector2 at, string keys, string pad, string pointer)
    {
        // Starts with the pointer wording, so the line reads properly before DeviceHintText makes
        // any change; the component holds all three wordings.
        Text t = UiKit.Label("Hint", c, pointer, 22, at, new Vector2(500f, 34f), UiStyle.TextMuted, false);
        DeviceHintText hint = t.gameObject.AddComponent<DeviceHintText>();
        hint.pointerText = pointer;
        hint.keyboardText = keys;
        hint.gamepadText = pad;
    }
}
