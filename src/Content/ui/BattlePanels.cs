/*
 * Builds the battle's screens as trees of UI objects in code and hands the parts that change at
 * run time to the component that drives each screen. Build comes first and stores one root per
 * screen on the PanelManager, before a battle exists. Wire runs once there is a BattleManager and
 * joins it to the fight screen, finding parts by child name, path and order, so those names and
 * that order are a contract between the two steps. The small helpers at the top make the shared
 * pieces (shade, portrait, bar, stat) and return the part whose content changes. Sizes are in
 * canvas units, with y pointing up.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The battle's screens: versus, line-up, the fight itself, and its win and lose panels.</summary>
public static class BattlePanels
{
    /// <summary>
    /// The line-up grid: a step of 166 by 190 round a 150 by 176 item leaves gaps of 16 across and
    /// 14 down. The y step is negative because rows run downwards.
    /// </summary>
    public static readonly Vector2 ItemSize = new(150f, 176f);
    public static readonly Vector2 ItemStep = new(166f, -190f);
    public const int ItemColumns = 4;
    /// <summary>
    /// A slot of 112 on a step of 128 leaves 16 between neighbours; change the two together.
    /// </summary>
    public static readonly Vector2 SlotSize = new(112f, 112f);
    public const float SlotStep = 128f;
    public static readonly Vector2 PickerEntrySize = new(136f, 166f);
    public const float PickerEntryGap = 14f;
    // the picker sits right of centre so the Leave corner stays clear even at 800x600
    public static readonly Vector2 PickerCenter = new(60f, -180f);
    /// <summary>
    /// Shared by BuildBattle, which creates this many balls, and Wire, which fetches the same
    /// number by child index, so both have to use this constant.
    /// </summary>
    public const int Markers = 5;

    /// <summary>
    /// Points in the parent from (0, 0) at bottom left to (1, 1) at top right. Offsets from a right
    /// or top edge have to be negative to move inwards.
    /// </summary>
    static readonly Vector2 BottomLeft = new(0f, 0f);
    static readonly Vector2 BottomRight = new(1f, 0f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Has to run before Wire, which reads pm.PanelBattle. Four screens are built here; the win
    /// screen is shared with IslandPanels and takes its coin amount from BattleTuning.
    /// </summary>
    public static void Build(PanelManager pm)
    {
        pm.PanelWinBattle = IslandPanels.BuildWin(pm.transform, "PanelWinBattle", true, BattleTuning.winCoins, "Victory!");
        pm.PanelSelectMonsterBattle = BuildLineUp(pm.transform);
        pm.PanelBattle = BuildBattle(pm.transform);
        pm.PanelLoseBattle = BuildLose(pm.transform);
        pm.PanelVs = BuildVs(pm.transform);
    }

    /// <summary>Connects the screens to the battle once it exists.</summary>
    public static void Wire(PanelManager pm, BattleManager battle)
    {
        GameObject panel = pm.PanelBattle;
        // The true argument includes inactive objects. It is needed because BuildPower leaves
        // PanelPower, the arrow's ancestor, switched off.
        ArrowSelectPower arrow = panel.GetComponentInChildren<ArrowSelectPower>(true);
        arrow.battleCharacterPlayer = battle.battleCharacterManagerPlayer;
        // These lookups go by the names given in BuildPower and BuildPicker. A renamed child makes
        // Find return null, and the wiring then fails here rather than during the fight.
        battle.panelPlayerAttack = panel.transform.Find("PanelPower").gameObject;
        GameObject picker = panel.transform.Find("Picker").gameObject;
        battle.selectMonsterBattlePlayer = picker;
        // The path ends at the holder whose children are the picker entries in team order, not at
        // the card around them.
        battle.listItemMonsterPlayer = picker.transform.Find("Card/Entries");
        var markers = new Image[Markers];
        Transform row = panel.transform.Find("CardEnemy/Markers");
        for (int i = 0; i < Markers; i++)
        {
            // Relies on the balls being the row's first children. The balls were created without a
            // sprite because the picture belongs to the battle, so it is filled in here.
            markers[i] = row.GetChild(i).gameObject.GetComponent<Image>();
            markers[i].sprite = battle.sprBall;
        }
        battle.amountMonsterEnemy = markers;
        Button home = panel.transform.Find("BtnHome").gameObject.GetComponent<Button>();
        // BuildBattle passes no click handler for this button, since its target does not exist
        // yet. Calling Wire twice on the same panel would add the listener twice.
        home.onClick.AddListener(battle.EventHome);
    }

    /// <summary>
    /// Uses one point for both anchors and the pivot, so the offset is the gap between the button's
    /// own corner and the parent's. For example, BottomLeft with (32, 28) leaves 32 units to the
    /// left and 28 below. It replaces the position given to BigButton, which is why callers pass
    /// zero there.
    /// </summary>
    static void Corner(Button button, Vector2 corner, Vector2 offset)
    {
        RectTransform rt = button.gameObject.GetComponent<RectTransform>();
        rt.anchorMin = corner;
        rt.anchorMax = corner;
        rt.pivot = corner;
        rt.anchoredPosition = offset;
    }

    /// <summary>
    /// Stretching replaces the zero size, so the shade fills its parent. Call it before adding the
    /// screen's other content, because later siblings draw over earlier ones.
    /// </summary>
    static void Shade(Transform parent, Color color)
    {
        Image shade = UiBuild.Image("Shade", parent, Vector2.Zero, Vector2.Zero, color);
        shade.rectTransform.Stretch(0f);
    }

    /// <summary>
    /// Returns the picture, not the disc, and leaves its sprite for the caller's component to set.
    /// Keep the returned reference: with two images on one object, a lookup by type is ambiguous.
    /// Neither image takes pointer hits.
    /// </summary>
    static Image Portrait(string name, Transform parent, Vector2 position, float size)
    {
        RectTransform rt = UiBuild.Centered(name, parent, position, new Vector2(size, size));
        Image disc = rt.gameObject.AddComponent<Image>();
        disc.sprite = UiTextures.DiscSprite;
        disc.color = UiStyle.PanelInset;
        disc.raycastTarget = false;
        // a second image on the same object draws over the disc and is the picture itself
        Image picture = rt.gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return picture;
    }

    /// <summary>
    /// Returns the fill, so the caller changes fillAmount between 0 and 1 while the back stays put.
    /// The fill is 4 units smaller on each side and its radius follows its height: a 250 by 28 bar
    /// gets a 242 by 20 fill with radius 10. It starts full.
    /// </summary>
    static Image Bar(string name, Transform parent, Vector2 position, Vector2 size, Color fill)
    {
        RectTransform rt = UiBuild.Centered(name, parent, position, size);
        UiKit.Shape("Back", rt.transform, Vector2.Zero, size, UiStyle.BarBack, size.Y * 0.5f);
        Image bar = UiKit.Shape("Fill", rt.transform, Vector2.Zero, size - new Vector2(8f, 8f), fill, (size.Y - 8f) * 0.5f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1f;
        return bar;
    }

    /// <summary>
    /// An icon with a number beside it, centred near the given position. At font size 22 the icon
    /// spans x from -44 to -16 and the text box starts at -18; left alignment keeps the number next
    /// to the icon however many digits it has. Two stats under one parent have children with the
    /// same names, so use the returned Text instead of a lookup by name.
    /// </summary>
    static Text Stat(Transform parent, Vector2 position, string icon, int fontSize)
    {
        UiKit.Picture("Icon", parent, position + new Vector2(-30f, 0f), new Vector2(fontSize + 6f, fontSize + 6f), icon);
        Text t = UiKit.Label("Value", parent, "0", fontSize, position + new Vector2(22f, 1f), new Vector2(80f, fontSize + 8f), UiStyle.TextDark);
        t.alignment = TextAnchor.MiddleLeft;
        t.wrap = false;
        return t;
    }

    // ---- versus ----

    static GameObject BuildVs(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelVs", parent);
        // Added before the rest because the buttons below bind to its methods and the portraits
        // and name go straight into its fields.
        PanelVs vs = panel.AddComponent<PanelVs>();
        Transform p = panel.transform;
        Shade(p, UiStyle.Shade);
        UiKit.Label("Title", p, "A challenger!", 62, new Vector2(0f, 250f), new Vector2(900f, 80f), UiStyle.TextLight, true, 4f);

        RectTransform left = UiKit.Card("CardPlayer", p, new Vector2(-320f, 30f), new Vector2(360f, 380f));
        vs.imgPlayer = Portrait("ImgPlayer", left.transform, new Vector2(0f, 30f), 280f);
        UiKit.Label("Name", left.transform, "You", 40, new Vector2(0f, -150f), new Vector2(320f, 56f), UiStyle.TextDark);

        RectTransform right = UiKit.Card("CardEnemy", p, new Vector2(320f, 30f), new Vector2(360f, 380f));
        vs.imgEnemy = Portrait("ImgEnemy", right.transform, new Vector2(0f, 30f), 280f);
        vs.txtEnemy = UiKit.Label("Name", right.transform, "Trainer", 40, new Vector2(0f, -150f), new Vector2(320f, 56f), UiStyle.Danger);
        // UiKit.Panel has to have put a PanelAppear on the panel, as nothing here adds one. It
        // takes a single card, so the player's is given.
        panel.GetComponent<PanelAppear>().card = left;

        // Created after the cards so it draws over them: their inner edges are at -140 and 140, a
        // gap of 280, while this label is 300 wide.
        Text icon = UiKit.Label("IconVs", p, "VS", 150, new Vector2(0f, 40f), new Vector2(300f, 180f), UiStyle.Gold, true, 8f, UiStyle.TextDark);
        vs.iconVs = icon;

        Button decline = UiKit.BigButton("BtnNo", p, new Vector2(-170f, -250f), new Vector2(280f, 100f), UiStyle.Close, UiStyle.CloseShadow, "NOT NOW", vs.NoBattle, null, 40);
        Button fight = UiKit.BigButton("BtnFight", p, new Vector2(170f, -250f), new Vector2(280f, 100f), UiStyle.Play, UiStyle.PlayShadow, "FIGHT!", vs.EventConfrimBattle, null, 46);
        // Gives the keyboard and gamepad a way through the screen: cancel declines the fight and
        // the default button accepts it.
        decline.isCancel = true;
        fight.isDefault = true;
        return panel;
    }

    // ---- line-up ----

    static GameObject BuildLineUp(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelSelectMonsterBattle", parent);
        PanelSelectMonsterBattlePlayer select = panel.AddComponent<PanelSelectMonsterBattlePlayer>();
        Transform p = panel.transform;
        Shade(p, UiStyle.SoftShade);
        UiKit.Label("Title", p, "Pick your team", 56, new Vector2(0f, 270f), new Vector2(900f, 76f), UiStyle.TextLight, true, 4f);

        RectTransform card = UiKit.Card("Card", p, new Vector2(0f, 35f), new Vector2(720f, 390f));
        panel.GetComponent<PanelAppear>().card = card;
        // Stretched over the card, so item positions are measured from the card's centre.
        RectTransform list = UiBuild.Stretched("ParentItemMonster", card.transform);
        select.parentItemMonster = list.transform;
        select.prfItem = ItemTemplate();
        select.columns = ItemColumns;
        select.itemStep = ItemStep;
        // Centres the four columns: -1.5 × 166 = -249, then -83, 83 and 249. The 1.5 is half of
        // ItemColumns - 1 written out, so it has to change with the column count. Rows sit at y 95
        // and -95, which fills the 390 high card with two rows.
        select.firstItemPosition = new Vector2(-1.5f * ItemStep.X, 95f);
        RectTransform empty = UiBuild.Centered("Empty", card.transform, Vector2.Zero, new Vector2(660f, 300f));
        UiKit.Label("Title", empty.transform, "No monster is ready to fight", 40, new Vector2(0f, 60f), new Vector2(640f, 60f), UiStyle.TextDark);
        UiKit.Label("How", empty.transform, "Grow a monster in its cage first", 32, new Vector2(0f, -10f), new Vector2(640f, 50f), UiStyle.Danger);
        UiKit.Label("Feed", empty.transform, "Feed it in the rings before the cage until it levels up", 24, new Vector2(0f, -70f), new Vector2(640f, 40f), UiStyle.TextDark, false);
        // Starts hidden and is handed to the panel component, which can show it when there is
        // nothing to list.
        empty.gameObject.SetActive(false);
        select.objEmpty = empty.gameObject;

        UiKit.Label("SlotsTitle", p, "Team", 34, new Vector2(-440f, -205f), new Vector2(140f, 50f), UiStyle.TextLight, true, 3f);
        var slots = new ItemSelectedMonsterBattle[PanelSelectMonsterBattlePlayer.Slots];
        for (int i = 0; i < slots.Length; i++)
        {
            // The -2 centres a row of five, and the -60 shifts it left to make room for the fight
            // button. Five slots run from x -316 to 196, so the last ends at 252 and the button
            // starts at 310. Another slot count needs new numbers here and in the hint text.
            Vector2 at = new(-2f * SlotStep + i * SlotStep - 60f, -215f);
            // A sibling of the slot, not its child, so the empty place stays visible while the
            // slot itself is switched off.
            UiKit.Shape("SlotBack" + i, p, at, SlotSize, UiStyle.HudBack, 26f);
            RectTransform slot = UiBuild.Centered("Slot" + i, p, at, SlotSize);
            Image bg = slot.gameObject.AddComponent<Image>();
            bg.color = UiStyle.Panel;
            bg.cornerRadius = 26f;
            ItemSelectedMonsterBattle s = slot.gameObject.AddComponent<ItemSelectedMonsterBattle>();
            Button b = slot.gameObject.AddComponent<Button>();
            b.targetGraphic = bg;
            b.onClick.AddListener(s.EventUnselect);
            s.imgMonster = UiKit.Picture("ImgMonster", slot.transform, Vector2.Zero, SlotSize - new Vector2(10f, 10f), null);
            slot.gameObject.SetActive(false);
            slots[i] = s;
        }
        // Array order is slot order from left to right.
        select.btnMonsterSelected = slots;
        // inside the narrowest canvas (800x600 leaves about 1100 units across)
        Button fight = UiKit.BigButton("BtnFight", p, new Vector2(420f, -215f), new Vector2(220f, 100f), UiStyle.Play, UiStyle.PlayShadow, "FIGHT!", select.EventFight, null, 42);
        // No monster is picked when the screen is built, so the button starts disabled; the panel
        // component holds it through btnConfim to enable it.
        fight.interactable = false;
        fight.isDefault = true;
        select.btnConfim = fight;
        Button home = UiKit.BigButton("BtnHome", p, Vector2.Zero, new Vector2(200f, 84f), UiStyle.Close, UiStyle.CloseShadow, "Island", select.EventHome, null, 34);
        home.isCancel = true;
        Corner(home, BottomLeft, new Vector2(32f, 28f));
        select.objPickHint = UiKit.Label("Hint", p, "Tap monsters to add them, up to five", 26, new Vector2(0f, -300f), new Vector2(700f, 40f), UiStyle.TextLight, false, 2f).gameObject;
        return panel;
    }

    /// <summary>One monster of the line-up list: picture, name, attack and health; highlighted while in the team.</summary>
    public static Template ItemTemplate() => new("ItemSelectMonsterBattle", parent =>
    {
        RectTransform root = UiBuild.Centered("ItemSelectMonsterBattle", parent, Vector2.Zero, ItemSize);
        // The item is returned switched off and stays hidden until something activates it.
        root.gameObject.SetActive(false);
        ItemSelectMonsterBattle item = root.gameObject.AddComponent<ItemSelectMonsterBattle>();
        // Has to come before Back: at 158 by 184 behind a 146 by 172 back, it shows as a rim 6
        // units wide. Created later, it would cover the item instead.
        Image selected = UiKit.Shape("Selected", root.transform, Vector2.Zero, ItemSize + new Vector2(8f, 8f), UiStyle.Play, 28f);
        selected.gameObject.SetActive(false);
        item.selected = selected.gameObject;
        Image bg = UiKit.Shape("Back", root.transform, Vector2.Zero, ItemSize - new Vector2(4f, 4f), UiStyle.PanelInset, 24f);
        // Back is the surface that takes the pointer for the whole item, so it has to be a raycast
        // target for the button to be clicked.
        bg.raycastTarget = true;
        Button button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.onClick.AddListener(item.EventSelect);
        item.imgMonster = UiKit.Picture("ImgMonster", root.transform, new Vector2(0f, 30f), new Vector2(112f, 112f), null);
        Text name = UiKit.Label("TxtName", root.transform, "", 22, new Vector2(0f, -38f), new Vector2(ItemSize.X - 10f, 28f), UiStyle.TextDark);
        name.wrap = false;
        item.txtName = name;
        item.txtDame = Stat(root.transform, new Vector2(-34f, -68f), SpriteIds.Attack, 22);
        item.txtHp = Stat(root.transform, new Vector2(40f, -68f), SpriteIds.Health, 22);
        return root.gameObject;
    });

    // ---- the fight ----

    static GameObject BuildBattle(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelBattle", parent);
        PanelBattle hud = panel.AddComponent<PanelBattle>();
        Transform p = panel.transform;

        // The out arguments write straight into the HUD's fields, so each side's texts and bar are
        // ready as soon as its card is built.
        RectTransform player = SideCard("CardPlayer", p, TopLeft, new Vector2(24f, -UiStyle.BannerGap - 8f), Color.FromHex("#4DA3FF"), out hud.txtNamePlayer, out hud.txtLevelPlayer, out hud.txtHpPlayer, out hud.imgHpPlayer);
        hud.cardPlayer = player.gameObject;
        RectTransform enemy = SideCard("CardEnemy", p, TopRight, new Vector2(-24f, -UiStyle.BannerGap - 8f), UiStyle.Danger, out hud.txtNameEnemy, out hud.txtLevelEnemy, out hud.txtHpEnemy, out hud.imgHpEnemy);
        hud.cardEnemy = enemy.gameObject;
        // balls for the opponent's monsters still to fight, under its card
        RectTransform markers = UiBuild.Centered("Markers", enemy.transform, new Vector2(60f, -82f), new Vector2(Markers * 46f, 44f));
        for (int i = 0; i < Markers; i++)
        {
            // Spreads the balls evenly round the row's centre: for five, x is -92, -46, 0, 46 and
            // 92. Nothing else should be added to this row ahead of them, as Wire counts children.
            UiKit.Picture("Ball" + i, markers.transform, new Vector2((i - (Markers - 1) * 0.5f) * 46f, 0f), new Vector2(42f, 42f), null);
        }

        RectTransform turn = UiKit.Anchored("Turn", p, Top, new Vector2(0f, -UiStyle.BannerGap - 14f), new Vector2(360f, 64f));
        UiKit.Shape("Back", turn.transform, Vector2.Zero, new Vector2(360f, 64f), UiStyle.HudBack, 32f);
        hud.txtTurn = UiKit.Label("TxtTurn", turn.transform, "", 36, new Vector2(0f, 2f), new Vector2(340f, 56f), UiStyle.TextLight, true, 2f);
        hud.objTurn = turn.gameObject;

        // The null handler is deliberate: Wire connects the click once the battle exists.
        Button home = UiKit.BigButton("BtnHome", p, Vector2.Zero, new Vector2(170f, 76f), UiStyle.Close, UiStyle.CloseShadow, "Leave", null, null, 32);
        // never under the keyboard ring: Space/Enter only ever attack here; leaving takes a click or Escape
        home.focusable = false;
        home.isCancel = true;
        Corner(home, BottomLeft, new Vector2(28f, 24f));
        BuildSpeedToggle(p);

        // The power bar and the picker both start switched off; the battle gets hold of them
        // through Wire.
        BuildPower(p);
        BuildPicker(p);
        return panel;
    }

    // bottom right, clear of the power arrow's buttons; like Leave it is never under the focus ring (Tab and Y flip it)
    static void BuildSpeedToggle(Transform p)
    {
        Button speed = UiKit.BigButton("BtnSpeed", p, Vector2.Zero, new Vector2(150f, 76f), UiStyle.Close, UiStyle.CloseShadow, "1×", null, null, 38);
        speed.focusable = false;
        Corner(speed, BottomRight, new Vector2(-28f, 40f));
        BattleSpeedToggle toggle = speed.gameObject.AddComponent<BattleSpeedToggle>();
        // Depends on the child names BigButton gives its face and label. If those change, Find
        // returns null and building the screen fails here.
        toggle.label = speed.transform.Find("Face/Label").gameObject.GetComponent<Text>();
        toggle.face = speed.transform.Find("Face").gameObject.GetComponent<Image>();
        toggle.normalColor = UiStyle.Close;
        toggle.fastColor = UiStyle.Accent;
        // The toggle sits on the button's own object, so it can only be added, and its handler
        // connected, after the button is made.
        speed.onClick.AddListener(toggle.Toggle);
        Text keys = UiKit.Label("Keys", p, "Speed", 22, Vector2.Zero, new Vector2(150f, 28f), UiStyle.TextLight, false, 2f);
        RectTransform rt = keys.gameObject.GetComponent<RectTransform>();
        // The same pinning as Corner, which accepts a Button and not a Text. The label spans 6 to
        // 34 units above the edge, just under the button that starts at 40.
        rt.anchorMin = BottomRight;
        rt.anchorMax = BottomRight;
        rt.pivot = BottomRight;
        rt.anchoredPosition = new Vector2(-28f, 6f);
        DeviceHintText hint = keys.gameObject.AddComponent<DeviceHintText>();
        hint.pointerText = "Speed";
        hint.keyboardText = "Speed: Tab";
        hint.gamepadText = "Speed: Y";
    }

    /// <summary>
    /// One fighter's card: name and level on the upper row, health bar and number on the lower. The
    /// texts start empty and come back through the out parameters, while the returned root lets the
    /// caller hang more under the card. Positions are tuned to the 360 by 104 size; the bar, for
    /// instance, ends at x 91 where the health number's box begins.
    /// </summary>
    static RectTransform SideCard(string name, Transform parent, Vector2 corner, Vector2 offset, Color accent,
        out Text txtName, out Text txtLevel, out Text txtHp, out Image bar)
    {
        var size = new Vector2(360f, 104f);
        RectTransform card = UiKit.Anchored(name, parent, corner, offset, size);
        UiKit.Shape("Back", card.transform, Vector2.Zero, size, UiStyle.HudBack, 26f);
        UiKit.Shape("Accent", card.transform, new Vector2(-size.X * 0.5f + 10f, 0f), new Vector2(12f, size.Y - 24f), accent, 6f);
        txtName = UiKit.Label("TxtName", card.transform, "", 34, new Vector2(-40f, 24f), new Vector2(250f, 44f), UiStyle.TextLight, true, 2f);
        txtName.alignment = TextAnchor.MiddleLeft;
        txtName.wrap = false;
        txtLevel = UiKit.Label("TxtLevel", card.transform, "", 28, new Vector2(130f, 24f), new Vector2(90f, 40f), UiStyle.Gold, true, 2f);
        txtLevel.wrap = false;
        bar = Bar("BarHp", card.transform, new Vector2(-34f, -22f), new Vector2(250f, 28f), UiStyle.BarFill);
        txtHp = UiKit.Label("TxtHp", card.transform, "", 28, new Vector2(132f, -22f), new Vector2(90f, 36f), UiStyle.TextLight, true, 2f);
        txtHp.wrap = false;
        return card;
    }

    static void BuildPower(Transform panel)
    {
        RectTransform root = UiKit.Anchored("PanelPower", panel, Bottom, new Vector2(0f, 16f), new Vector2(900f, 230f));
        root.gameObject.SetActive(false);
        Transform r = root.transform;
        // The bar and its zones scale with this tuning value, so the drawing follows a change of
        // width.
        float w = BattleTuning.arrowBarWidth;
        var barSize = new Vector2(w, 46f);
        RectTransform bar = UiBuild.Centered("Bar", r, new Vector2(0f, 70f), barSize);
        UiKit.Shape("Edge", bar.transform, Vector2.Zero, barSize + new Vector2(12f, 12f), UiStyle.HudBack, 28f);
        // Three centred strips stacked from widest to narrowest, so order matters: Best over Good
        // over Weak. What stays visible of Good is a band on each side of Best, which is why x1.5
        // and x1 each appear twice.
        UiKit.Shape("Weak", bar.transform, Vector2.Zero, barSize, UiStyle.Danger, 23f);
        UiKit.Shape("Good", bar.transform, Vector2.Zero, new Vector2(w * BattleTuning.arrowZoneGood, 46f), UiStyle.Gold, 6f);
        UiKit.Shape("Best", bar.transform, Vector2.Zero, new Vector2(w * BattleTuning.arrowZoneBest, 46f), UiStyle.Play, 6f);
        // The labels sit at fixed shares of the width. They stay on their own colours while half
        // of arrowZoneBest is below 0.19 and half of arrowZoneGood lies between 0.19 and 0.39;
        // retuned zones beyond that need new positions.
        UiKit.Label("x1L", bar.transform, "x1", 26, new Vector2(-w * 0.39f, 0f), new Vector2(80f, 40f), UiStyle.TextLight, true, 2f);
        UiKit.Label("x15L", bar.transform, "x1.5", 26, new Vector2(-w * 0.19f, 0f), new Vector2(80f, 40f), UiStyle.TextDark, true);
        UiKit.Label("x2", bar.transform, "x2", 28, new Vector2(0f, 0f), new Vector2(80f, 40f), UiStyle.TextLight, true, 2f);
        UiKit.Label("x15R", bar.transform, "x1.5", 26, new Vector2(w * 0.19f, 0f), new Vector2(80f, 40f), UiStyle.TextDark, true);
        UiKit.Label("x1R", bar.transform, "x1", 26, new Vector2(w * 0.39f, 0f), new Vector2(80f, 40f), UiStyle.TextLight, true, 2f);

        RectTransform arrowRt = UiBuild.Centered("Arrow", bar.transform, Vector2.Zero, barSize);
        Animator ani = arrowRt.gameObject.AddComponent<Animator>();
        ani.controller = BattleAnimations.Arrow();
        // Wire finds this component by type under the panel, so keep a single one there. It has to
        // exist before the attack buttons, which bind to its methods.
        ArrowSelectPower arrow = arrowRt.gameObject.AddComponent<ArrowSelectPower>();
        arrow.aniArr = ani;
        // The name comes from the class that also supplies the animator controller; keep using the
        // constant so the two cannot drift apart.
        RectTransform needle = UiBuild.Centered(BattleAnimations.ArrowNeedle, arrowRt.transform, Vector2.Zero, new Vector2(22f, 84f));
        UiKit.Shape("Shadow", needle.transform, new Vector2(0f, -4f), new Vector2(18f, 80f), UiStyle.TextShadow, 9f);
        UiKit.Shape("Body", needle.transform, Vector2.Zero, new Vector2(16f, 78f), UiStyle.TextLight, 8f);
        UiKit.Shape("Tip", needle.transform, new Vector2(0f, 44f), new Vector2(34f, 22f), UiStyle.TextDark, 11f);

        Button attack = UiKit.BigButton("BtnAttack", r, new Vector2(-120f, -30f), new Vector2(300f, 96f), UiStyle.Accent, UiStyle.AccentShadow, "ATTACK!", arrow.EventSelectPowerMonsterPlayer, SpriteIds.Attack, 42);
        Button triple = UiKit.BigButton("BtnAttackX3", r, new Vector2(190f, -30f), new Vector2(260f, 96f), UiStyle.Ads, UiStyle.AdsShadow, "x3 AD", arrow.EventSelectPowerMonsterPlayerX3, null, 40);
        attack.isDefault = true;
        triple.playsAd = true;
        arrow.btnAttack = attack.gameObject;
        arrow.btnAttackX3 = triple.gameObject;
        // below the reach of the focus ring round the attack button
        Text keysHint = UiKit.Label("Keys", r, "", 22, new Vector2(-120f, -110f), new Vector2(300f, 28f), UiStyle.TextLight, false, 2f);
        DeviceHintText hint = keysHint.gameObject.AddComponent<DeviceHintText>();
        hint.pointerText = "{Confirm}";
        hint.keyboardText = "{Confirm}";
        hint.gamepadText = "A button";
    }

    static void BuildPicker(Transform panel)
    {
        RectTransform root = UiBuild.Stretched("Picker", panel);
        root.gameObject.SetActive(false);
        // The same constant sizes the line-up's slots, so each team place has one entry here.
        int slots = PanelSelectMonsterBattlePlayer.Slots;
        float step = PickerEntrySize.X + PickerEntryGap;
        // Width for the entries plus margins: with five slots, 5 × 150 + 40 = 790, while the
        // entries span 736, leaving 27 on each side.
        var size = new Vector2(slots * step + 40f, 280f);
        RectTransform card = UiKit.Card("Card", root.transform, PickerCenter, size);
        UiKit.Label("Title", card.transform, "Send out a monster!", 38, new Vector2(0f, 108f), new Vector2(size.X - 40f, 50f), UiStyle.TextDark);
        RectTransform entries = UiBuild.Stretched("Entries", card.transform);
        for (int i = 0; i < slots; i++)
        {
            Vector2 at = new((i - (slots - 1) * 0.5f) * step, -18f);
            RectTransform e = UiBuild.Centered("Entry" + i, entries.transform, at, PickerEntrySize);
            ItemSelectMonsterInBattle entry = e.gameObject.AddComponent<ItemSelectMonsterInBattle>();
            // Ties the entry to a team place by index, so entries have to be created in team
            // order.
            entry.indexMonster = i;
            Image bg = UiKit.Shape("Back", e.transform, Vector2.Zero, PickerEntrySize, UiStyle.PanelInset, 24f);
            bg.raycastTarget = true;
            Button b = e.gameObject.AddComponent<Button>();
            b.targetGraphic = bg;
            b.onClick.AddListener(entry.EventLoadMonterPlayer);
            // Just the first entry is the default, so a confirm press has one clear target when
            // the picker opens.
            b.isDefault = i == 0;
            entry.imgMonster = UiKit.Picture("ImgMonster", e.transform, new Vector2(0f, 22f), new Vector2(118f, 118f), null);
            entry.txtDame = Stat(e.transform, new Vector2(-24f, -60f), SpriteIds.Attack, 22);
            entry.txtHp = Stat(e.transform, new Vector2(38f, -60f), SpriteIds.Health, 22);
            // Created after the picture and stats so that its tint covers them; at 0.72 opacity
            // the monster still shows through.
            Image fainted = UiKit.Shape("Fainted", e.transform, Vector2.Zero, PickerEntrySize, new Color(0.2f, 0.16f, 0.28f, 0.72f), 24f);
            UiKit.Label("Text", fainted.transform, "Fainted", 28, Vector2.Zero, new Vector2(PickerEntrySize.X, 40f), UiStyle.TextLight, true, 2f);
            fainted.gameObject.SetActive(false);
            entry.fainted = fainted.gameObject;
            // Entries start hidden, so a team smaller than the slot count need not show empty
            // places.
            e.gameObject.SetActive(false);
        }
    }

    // ---- lose and win ----

    static GameObject BuildLose(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelLoseBattle", parent);
        PanelLoseBattle lose = panel.AddComponent<PanelLoseBattle>();
        Shade(panel.transform, UiStyle.Shade);
        RectTransform card = UiKit.Card("Card", panel.transform, new Vector2(0f, 10f), new Vector2(640f, 560f));
        panel.GetComponent<PanelAppear>().card = card;
        Transform c = card.transform;
        UiKit.Label("Title", c, "Defeated!", 84, new Vector2(0f, 215f), new Vector2(580f, 110f), UiStyle.Danger, true, 4f, UiStyle.TextLight);
        lose.imgIconMonster = Portrait("ImgMonster", c, new Vector2(0f, 85f), 150f);
        // a way forward for a player who keeps losing
        Text tip = UiKit.Label("Tip", c, "Feed your monsters on the island to grow them", 26, new Vector2(0f, -16f), new Vector2(580f, 34f), UiStyle.TextMuted, false);
        tip.wrap = false;

        // Groups the revive button and its bar under one object, so switching off lose.rivive
        // hides both together.
        RectTransform revive = UiBuild.Centered("Revive", c, new Vector2(0f, -110f), new Vector2(400f, 140f));
        Button reviveButton = UiKit.BigButton("BtnRevive", revive.transform, new Vector2(0f, 15f), new Vector2(360f, 100f), UiStyle.Ads, UiStyle.AdsShadow, "REVIVE (AD)", lose.EventRevive, null, 40);
        reviveButton.playsAd = true;
        lose.imgBarRivive = Bar("BarRevive", revive.transform, new Vector2(0f, -52f), new Vector2(340f, 26f), UiStyle.Ads);
        lose.rivive = revive.gameObject;
        // Placed on the card and not in the revive group, so it stays available when that group is
        // hidden. It is also the cancel button, so backing out of this screen means a retry.
        Button retry = UiKit.BigButton("BtnRetry", c, new Vector2(0f, -228f), new Vector2(260f, 80f), UiStyle.Close, UiStyle.CloseShadow, "RETRY", lose.EventRetry, null, 36);
        retry.isCancel = true;
        return panel;
    }
}
