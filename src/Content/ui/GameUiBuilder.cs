/*
 * Builds the game scene's whole canvas in code and returns the references the scene needs in a
 * GameUi. Build is the entry point: it makes the canvas and joystick, then a PanelManager whose
 * fields receive one panel from each builder, then the coin counter, the loading overlay, the
 * requests for icon pictures and the pause menu. Order matters throughout, because later siblings
 * draw over earlier ones, and because the panel list and the search for cancel buttons see only
 * what exists when they run. Panels are wired by adding their component first and passing its
 * methods to the buttons as click handlers.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The game scene's canvas: the coin counter, every main panel, the joystick and the loading overlay.</summary>
public static class GameUiBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right.
    /// </summary>
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Distance of the canvas plane in camera mode: the selection panel's preview model stands nearer.</summary>
    public const float CameraPlaneDistance = 5f;

    /// <summary>
    /// The options may be left out; the pause menu's openOnStart is then null.
    /// </summary>
    public static GameUi Build(Transform parent, ContentOptions options = null)
    {
        // Comes first because the joystick below already takes its sprites from UiTextures.
        UiTextures.Register(World.Current);
        var ui = new GameUi();
        Canvas canvas = UiBuild.Canvas("CanvasGame", 0, parent);
        canvas.planeDistance = CameraPlaneDistance;
        ui.canvas = canvas;
        Transform root = canvas.transform;

        // early child: buttons drawn after it stay on top of the drag area
        ui.joystick = BuildJoystick(root);
        // Handed back inactive, so it stays out of sight until something holding the GameUi
        // activates it.
        ui.joystick.gameObject.SetActive(false);

        var pm = new GameObject("PanelManager", root).AddComponent<PanelManager>();
        // Filling the canvas makes the panels' corner and edge anchors refer to the canvas edges.
        pm.gameObject.AddComponent<RectTransform>().Stretch(0f);
        ui.panelManager = pm;
        pm.PanelHome = BuildHome(pm.transform);
        pm.panelGamePlay = BuildGamePlay(pm.transform);
        pm.PanelLoseRun = BuildLoseRun(pm.transform);
        // This call and the next write their panels straight into pm instead of returning them, so
        // both must run before allPanel is put together.
        IslandPanels.Build(pm);
        BattlePanels.Build(pm);
        // The camera is looked up once, here, so the main camera has to exist before the interface
        // is built.
        pm.PanelSelectMonster = SelectMonsterPanelBuilder.Build(pm.transform, Camera.main);
        pm.PanelCollection = CollectionPanelBuilder.Build(pm.transform);
        // The array copies the references as they are now. A panel assigned to pm later is not in
        // it, and a new panel has to be added to this list as well as to its own field.
        pm.allPanel = new[]
        {
            pm.PanelHome, pm.panelGamePlay, pm.PanelWin, pm.PanelWinBattle, pm.PanelLoseRun, pm.PanelIsland,
            pm.PanelSelectMonsterBattle, pm.PanelBattle, pm.PanelSelectMonster, pm.PanelLoseBattle, pm.PanelVs,
            pm.PanelCollection,
        };

        // Built after the panel manager, so the counter draws over the panels; the loading overlay
        // follows and covers both.
        BuildCoinCounter(root, ui);
        BuildLoadingOverlay(root, pm);
        BuildPictures(root);
        // Runs once all panels stand under pm. The pause menu is built afterwards and under
        // parent, so this search does not reach it.
        MarkCancelButtons(pm.transform);
        ui.pauseMenu = PauseMenuBuilder.Build(parent);
        ui.pauseMenu.openOnStart = options?.openMenu;
        return ui;
    }

    /// <summary>Names of the buttons that close a popup or go back: Escape and the gamepad's east button press them.</summary>
    public static readonly string[] CancelButtonNames = { "BtnClose", "BtnBack", "BtnNoThank" };

    // every panel's close and back buttons answer Escape, however the panel was built
    static void MarkCancelButtons(Transform root)
    {
        var buttons = new List<Button>();
        // The true argument takes in inactive objects, which is needed because the island's popups
        // and the win panel are already switched off by now.
        root.gameObject.GetComponentsInChildren(buttons, true);
        foreach (Button b in buttons)
        {
            // The match is on the exact object name, case included, so renaming such a button
            // takes it out of this pass. Buttons that don't match are left alone and keep a flag
            // their builder set.
            if (Array.IndexOf(CancelButtonNames, b.gameObject.name) >= 0)
            {
                b.isCancel = true;
            }
        }
    }

    /// <summary>
    /// UiBuild supplies the working joystick and this method only restyles it. The corner radius
    /// goes to 0 on ring and knob because their round outline now comes from the sprite.
    /// </summary>
    static Joystick BuildJoystick(Transform root)
    {
        Joystick j = UiBuild.Joystick("Joystick", root, 90f);
        Image ring = j.background.gameObject.GetComponent<Image>();
        ring.sprite = UiTextures.RingSprite;
        ring.color = new Color(1f, 1f, 1f, 0.75f);
        ring.cornerRadius = 0f;
        Image knob = j.knob.gameObject.GetComponent<Image>();
        knob.sprite = UiTextures.DiscSprite;
        knob.color = new Color(1f, 1f, 1f, 0.92f);
        knob.cornerRadius = 0f;
        // a soft shadow under the knob lifts it off the ring
        Image shadow = UiKit.Shape("KnobShadow", j.background.transform, new Vector2(0f, -6f), new Vector2(96f, 96f), new Color(0.1f, 0.08f, 0.2f, 0.25f), 0f);
        shadow.sprite = UiTextures.GlowSprite;
        // The shadow was added last and would draw over its siblings; as first child it lies
        // beneath them.
        shadow.transform.SetAsFirstSibling();
        return j;
    }

    /// <summary>
    /// Anchors and pivot share one corner, so the offset is the gap between the button's corner and
    /// the panel's, and it must point inwards. PLAY with corner (1, 0) and offset (-40, 48) ends 40
    /// left of the right edge and 48 above the bottom. The position given when the button was built
    /// is overwritten.
    /// </summary>
    static void Corner(Button button, Vector2 corner, Vector2 offset)
    {
        RectTransform rt = button.gameObject.GetComponent<RectTransform>();
        rt.anchorMin = corner;
        rt.anchorMax = corner;
        rt.pivot = corner;
        rt.anchoredPosition = offset;
    }

    static GameObject BuildHome(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelHome", parent);
        PanelHome home = panel.AddComponent<PanelHome>();
        Transform p = panel.transform;
        UiKit.Label("Title", p, "Feedlings", 116, new Vector2(0f, 170f), new Vector2(1000f, 150f), UiStyle.TextLight, true, 6f);
        UiKit.Label("Tagline", p, "Feed them. Grow them. Battle!", 36, new Vector2(0f, 82f), new Vector2(1000f, 56f), UiStyle.TextLight, true, 3f);
        Button play = UiKit.BigButton("BtnPlay", p, Vector2.Zero, new Vector2(380f, 130f), UiStyle.Play, UiStyle.PlayShadow, "PLAY", home.EventTapPlay, null, 62);
        // the buttons sit in the bottom corners, clear of the runner standing in the middle of the road
        Corner(play, new Vector2(1f, 0f), new Vector2(-40f, 48f));
        Button monsters = UiKit.BigButton("BtnMonster", p, Vector2.Zero, new Vector2(320f, 96f), UiStyle.Accent, UiStyle.AccentShadow,
            "Monsters", home.OpenMonster, SpriteIds.Monster(0, 0), 38);
        Corner(monsters, new Vector2(0f, 0f), new Vector2(40f, 52f));
        // the collection stands above the companion's button, clear of the road in the middle
        Button collection = CollectionPanelBuilder.HomeButton(p, home, new Vector2(320f, 84f), 36);
        // The Monsters button starts at 52 and is 96 high, so it ends at 148; 172 leaves a gap of
        // 24. Change these numbers together.
        Corner(collection, new Vector2(0f, 0f), new Vector2(40f, 172f));
        CompanionBadge badge = monsters.gameObject.AddComponent<CompanionBadge>();
        // The path relies on the child names BigButton gives its parts, so it must follow any
        // change to them.
        badge.picture = monsters.transform.Find("Face/Icon").gameObject.GetComponent<Image>();
        return panel;
    }

    static GameObject BuildGamePlay(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelGamePlay", parent);
        RectTransform hint = UiKit.Anchored("Hint", panel.transform, Bottom, new Vector2(0f, 70f), new Vector2(380f, 76f));
        // One group on the root lets pill and text fade together.
        CanvasGroup group = hint.gameObject.AddComponent<CanvasGroup>();
        Image pill = UiKit.Shape("Back", hint.transform, Vector2.Zero, new Vector2(380f, 76f), UiStyle.HudBack, 38f);
        Text steer = UiKit.Label("Text", pill.transform, "← Drag to steer →", 34, new Vector2(0f, 2f), new Vector2(360f, 60f), UiStyle.TextLight);
        DeviceHintText keys = steer.gameObject.AddComponent<DeviceHintText>();
        keys.pointerText = "← Drag to steer →";
        keys.keyboardText = "← {SteerLeft.1} / {SteerRight.1} to steer →";
        keys.gamepadText = "← Stick to steer →";
        // holdSeconds is not set here, unlike on the island's hints, so the component's own
        // default applies.
        HintFade fade = hint.gameObject.AddComponent<HintFade>();
        fade.group = group;
        return panel;
    }

    static GameObject BuildLoseRun(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelLoseRun", parent);
        PanelLoseRun lose = panel.AddComponent<PanelLoseRun>();
        Image shade = UiBuild.Image("Shade", panel.transform, Vector2.Zero, Vector2.Zero, UiStyle.Shade);
        // The shade is created with no size and gets its extent only from this stretch. It comes
        // before the card so that it draws behind it.
        shade.rectTransform.Stretch(0f);
        RectTransform card = UiKit.Card("Card", panel.transform, new Vector2(0f, 10f), new Vector2(640f, 440f));
        // UiKit.Panel has to have put a PanelAppear on the panel already, since it is fetched here
        // and not added.
        panel.GetComponent<PanelAppear>().card = card;
        Transform c = card.transform;
        UiKit.Label("Title", c, "Oh no!", 92, new Vector2(0f, 120f), new Vector2(580f, 120f), UiStyle.Danger, true, 4f, UiStyle.TextLight);
        UiKit.Label("Sub", c, "A wild monster blocked the way.", 32, new Vector2(0f, 30f), new Vector2(580f, 60f), UiStyle.TextDark, false);
        UiKit.BigButton("BtnRetry", c, new Vector2(0f, -110f), new Vector2(360f, 110f), UiStyle.Play, UiStyle.PlayShadow, "PLAY AGAIN", lose.EventRetry, null, 46);
        return panel;
    }

    static void BuildCoinCounter(Transform root, GameUi ui)
    {
        RectTransform box = UiKit.Anchored("Money", root, TopRight, new Vector2(-24f, -UiStyle.BannerGap - 8f), new Vector2(250f, 72f));
        Image bg = box.gameObject.AddComponent<Image>();
        bg.color = UiStyle.HudBack;
        bg.cornerRadius = 36f;
        bg.raycastTarget = false;
        // The coin spans -120 to -56 in a box reaching from -125 to 125, and the amount's area
        // begins at -57, right where the coin ends.
        Image coin = UiKit.Picture("IconCoin", box.transform, new Vector2(-88f, 0f), new Vector2(64f, 64f), SpriteIds.Coin);
        Text txt = UiKit.Label("TxtMoney", box.transform, "0", 42, new Vector2(28f, 2f), new Vector2(170f, 64f), UiStyle.TextLight, true, 2f, UiStyle.TextShadow);
        // Right alignment without wrapping makes a longer amount grow leftwards, towards the coin,
        // on one line.
        txt.alignment = TextAnchor.MiddleRight;
        txt.wrap = false;
        ui.money = box.gameObject;
        ui.txtMoney = txt;
        ui.coinTarget = coin.transform;
    }

    static void BuildLoadingOverlay(Transform root, PanelManager pm)
    {
        RectTransform overlay = UiBuild.Stretched("Loading", root);
        Image bg = overlay.gameObject.AddComponent<Image>();
        bg.color = UiStyle.Sky;
        Hills(overlay.transform);
        UiKit.Label("Title", overlay.transform, "Feedlings", 110, new Vector2(0f, 120f), new Vector2(1000f, 140f), UiStyle.TextLight, true, 6f);
        Image barBack = UiKit.Shape("BarBack", overlay.transform, new Vector2(0f, -80f), new Vector2(640f, 48f), UiStyle.BarBack, 24f);
        // The bar is 14 smaller than its back both ways, leaving a rim of 7, and its radius of 17
        // is the back's 24 less that rim.
        Image bar = UiKit.Shape("ImgBarLoading", barBack.transform, Vector2.Zero, new Vector2(626f, 34f), UiStyle.BarFill, 17f);
        // Filled horizontally, the bar can show progress by its fill amount while its size stays
        // fixed.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        Text pct = UiKit.Label("TxtLoading", overlay.transform, "0%", 40, new Vector2(0f, -145f), new Vector2(300f, 60f), UiStyle.TextLight, true, 3f);
        overlay.gameObject.SetActive(false);
        pm.Loading = overlay.gameObject;
        pm.imgBarLoading = bar;
        pm.txtLoading = pct;
    }

    /// <summary>Two rolling hills along the bottom of a sky-coloured screen.</summary>
    public static void Hills(Transform parent)
    {
        // A radius of half the size makes each shape a circle, of which only the top shows. Both
        // tops lie 230 below the centre: -1180 + 950 and -1330 + 1100.
        UiKit.Shape("HillBack", parent, new Vector2(-460f, -1180f), new Vector2(1900f, 1900f), Color.FromHex("#9BE0A4"), 950f);
        UiKit.Shape("HillFront", parent, new Vector2(520f, -1330f), new Vector2(2200f, 2200f), UiStyle.Hill, 1100f);
    }

    /// <summary>
    /// Only queues requests on the UiPictures component, pairing each sprite id with the model to
    /// picture.
    /// </summary>
    static void BuildPictures(Transform root)
    {
        var go = new GameObject("UiPictures", root);
        UiPictures pictures = go.AddComponent<UiPictures>();
        const int icon = UiPictures.IconPixels;
        // the coin and the foods are photographed from the same models the run shows
        var coin = new Template("IconCoin", Looks.Coin);
        int kinds = Enum.GetValues<TypeItem>().Length;
        // The index is cast straight to TypeItem, so the enum's values must run from 0 without
        // gaps.
        for (int k = 0; k < kinds; k++)
        {
            var kind = (TypeItem)k;
            // kind is declared inside the loop, so each lambda keeps its own food even if it runs
            // after the loop has ended.
            Template model = kind == TypeItem.Money ? coin : new Template("Icon" + kind, parent => Looks.FoodIcon(kind, parent));
            pictures.icons.Add(new PictureRequest(SpriteIds.Food(kind), model, icon, 20f, 15f));
        }
        // The coin template serves twice: above under the food id for Money, here under the id
        // used by counters and prices.
        pictures.icons.Add(new PictureRequest(SpriteIds.Coin, coin, icon, 20f, 10f));
        pictures.icons.Add(new PictureRequest(SpriteIds.Attack, IconModels.Attack(), icon, 0f, 0f));
        pictures.icons.Add(new PictureRequest(SpriteIds.Health, IconModels.Health(), icon, 15f, 10f));
        pictures.icons.Add(new PictureRequest(SpriteIds.Lock, IconModels.Lock(), icon, 20f, 10f));
    }
}
