/*
 * Builds the island panel, its two popups and the win panel, and wires them to the PanelIsland and
 * PanelWin components that run them. Build puts the island panel and the run's win panel into the
 * PanelManager; BuildWin is public so that a battle's win panel can be made from the same layout.
 * Each builder creates the visuals, passes the component's methods to the buttons as click
 * handlers, and stores in the component's fields the objects it has to change later. Amounts,
 * prices and multiplier zones come from IslandTuning. Popups, the NEXT button and win panels are
 * left inactive for other code to show.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The island's screens: the island panel with its shop and conversion popups, and the run's win panel.</summary>
public static class IslandPanels
{
    static readonly Vector2 BottomRight = new(1f, 0f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Must run before the panel manager's list of all panels is put together, since that list
    /// copies the two fields set here.
    /// </summary>
    public static void Build(PanelManager pm)
    {
        pm.PanelIsland = BuildIsland(pm.transform);
        pm.PanelWin = BuildWin(pm.transform, "PanelWin", false, IslandTuning.plusMoney, "Great visit!");
    }

    // how long the island's title and its ring hint stay before fading away
    const float TitleSeconds = 3f;
    const float HintSeconds = 6f;

    static GameObject BuildIsland(Transform parent)
    {
        GameObject panel = UiKit.Panel("PanelIsland", parent);
        PanelIsland pi = panel.AddComponent<PanelIsland>();
        Transform p = panel.transform;
        // the title and the hint only greet the player: small, and gone after a few seconds so the stalls,
        // their prices and the feeding rings stay in plain view
        RectTransform bar = UiKit.Anchored("TitleBar", p, Top, new Vector2(0f, -UiStyle.BannerGap - 6f), new Vector2(250f, 44f));
        UiKit.Shape("Back", bar.transform, Vector2.Zero, new Vector2(250f, 44f), UiStyle.HudBack, 22f);
        UiKit.Label("Title", bar.transform, "Monster Island", 28, new Vector2(0f, 2f), new Vector2(236f, 40f), UiStyle.TextLight, true, 2f);
        // The fade sits on the bar's root, so the pill and its text go together.
        FadeAfter(bar, TitleSeconds);

        RectTransform hint = UiKit.Anchored("Hint", p, Bottom, new Vector2(0f, 14f), new Vector2(400f, 48f));
        UiKit.Shape("Back", hint.transform, Vector2.Zero, new Vector2(400f, 48f), UiStyle.HudBack, 24f);
        UiKit.Label("Text", hint.transform, "Stand in a ring to use it", 26, new Vector2(0f, 2f), new Vector2(384f, 44f), UiStyle.TextLight);
        FadeAfter(hint, HintSeconds);

        Button next = UiKit.BigButton("BtnNext", p, Vector2.Zero, new Vector2(260f, 104f), UiStyle.Play, UiStyle.PlayShadow, "NEXT", pi.EventNext, null, 52);
        Corner(next, BottomRight, new Vector2(-40f, 48f));
        // Starts hidden; the reference stored below lets PanelIsland bring it out.
        next.gameObject.SetActive(false);
        pi.btnNext = next.gameObject;

        // One sprite for each food a stall or the converter may have to show, made once here so
        // that the panel can swap its icons without building new ones.
        pi.sprMeat = new Sprite(SpriteIds.Food(TypeItem.Meat));
        pi.sprFish = new Sprite(SpriteIds.Food(TypeItem.Fish));
        pi.sprPig = new Sprite(SpriteIds.Food(TypeItem.Pig));
        pi.sprCarrot = new Sprite(SpriteIds.Food(TypeItem.Carrot));
        pi.sprHealth = new Sprite(SpriteIds.Food(TypeItem.Health));
        // The panel gets its own copy of amount and price, while the shop's labels are written
        // from IslandTuning in BuildShop. Changing only the panel's fields at run time would leave
        // the old numbers on screen.
        pi.amoutBuyFood = IslandTuning.amoutBuyFood;
        pi.price = IslandTuning.price;
        // The popups are the last children of the panel, so they draw over the banner, the hint
        // and the NEXT button.
        BuildShop(pi, p);
        BuildChange(pi, p);
        return panel;
    }

    /// <summary>
    /// The CanvasGroup goes on the same object as the fade, so everything under rt fades as one.
    /// seconds is how long it holds before fading.
    /// </summary>
    static void FadeAfter(RectTransform rt, float seconds)
    {
        HintFade fade = rt.gameObject.AddComponent<HintFade>();
        fade.group = rt.gameObject.AddComponent<CanvasGroup>();
        fade.holdSeconds = seconds;
    }

    /// <summary>
    /// Anchors and pivot take the same corner, so the offset runs from the panel's corner to the
    /// button's own. For NEXT, corner (1, 0) with (-40, 48) leaves 40 free at the right and 48
    /// below.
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
    /// Returns the card, for the caller to fill, and hands out the root that holds shade and card
    /// together. Showing or hiding must go through the root, or the shade and the card come apart.
    /// </summary>
    static RectTransform Popup(string name, Transform parent, string title, out GameObject popup)
    {
        RectTransform root = UiBuild.Stretched(name, parent);
        Image shade = root.gameObject.AddComponent<Image>();
        shade.color = UiStyle.SoftShade;
        RectTransform card = UiKit.Card("Card", root.transform, new Vector2(0f, 10f), new Vector2(560f, 460f));
        UiKit.Label("Title", card.transform, title, 54, new Vector2(0f, 170f), new Vector2(500f, 70f), UiStyle.TextDark, true);
        popup = root.gameObject;
        // Switched off before the caller adds the rest, which is fine for building: children can
        // still be added and wired under an inactive object.
        popup.SetActive(false);
        return card;
    }

    static void BuildShop(PanelIsland pi, Transform parent)
    {
        RectTransform card = Popup("PopupBuyFood", parent, "Food Stall", out GameObject popup);
        Transform c = card.transform;
        UiKit.Shape("IconBack", c, new Vector2(-90f, 50f), new Vector2(170f, 170f), UiStyle.PanelInset, 40f);
        // Meat is only the first picture; the stored reference lets the panel show the food of the
        // stall in use.
        pi.iconFoodShop = UiKit.Picture("IconFoodShop", c, new Vector2(-90f, 50f), new Vector2(150f, 150f), SpriteIds.Food(TypeItem.Meat));
        UiKit.Label("Amount", c, "x" + NumberText.Get(IslandTuning.amoutBuyFood), 72, new Vector2(90f, 50f), new Vector2(200f, 100f), UiStyle.TextDark, true);
        Button money = UiKit.BigButton("BtnBuyWithMoney", c, new Vector2(0f, -120f), new Vector2(320f, 104f), UiStyle.Play, UiStyle.PlayShadow,
            NumberText.Get(IslandTuning.price), pi.BuyWithMoney, SpriteIds.Coin, 50);
        // Has the same place and size as the money button. Both objects are handed to PanelIsland
        // so that it can show one or the other; with both active, this one, added later, covers
        // the first.
        Button video = UiKit.BigButton("BtnBuyWithVideo", c, new Vector2(0f, -120f), new Vector2(320f, 104f), UiStyle.Ads, UiStyle.AdsShadow,
            "Watch ad", pi.BuyWithVideo, null, 44);
        video.playsAd = true;
        pi.btnBuyWithMoney = money.gameObject;
        pi.btnBuyWithVideo = video.gameObject;
        // The card reaches 280 to the right and 230 up, so the centre lies 30 inside both edges
        // and the 76 wide button sticks out by 8. The name is one that GameUiBuilder looks for,
        // which makes Escape press it.
        UiKit.RoundButton("BtnClose", c, new Vector2(250f, 200f), 76f, UiStyle.Close, UiStyle.CloseShadow, "X", pi.CloseShop);
        pi.popupBuyFood = popup;
    }

    static void BuildChange(PanelIsland pi, Transform parent)
    {
        RectTransform card = Popup("PopupChangeItem", parent, "Converter", out GameObject popup);
        Transform c = card.transform;
        UiKit.Label("Sub", c, "Turn your whole bag into", 32, new Vector2(0f, 112f), new Vector2(500f, 50f), UiStyle.TextMuted, false);
        UiKit.Shape("IconBack", c, new Vector2(-90f, 10f), new Vector2(150f, 150f), UiStyle.PanelInset, 36f);
        pi.iconFoodChange = UiKit.Picture("IconFoodChange", c, new Vector2(-90f, 10f), new Vector2(130f, 130f), SpriteIds.Food(TypeItem.Meat));
        // Shows +0 until PanelIsland writes the converted amount through this reference.
        pi.txtAmoutChange = UiKit.Label("TxtAmoutChange", c, "+0", 72, new Vector2(90f, 10f), new Vector2(220f, 100f), UiStyle.TextDark, true);
        UiKit.BigButton("BtnConvert", c, new Vector2(0f, -140f), new Vector2(320f, 104f), UiStyle.Play, UiStyle.PlayShadow, "CONVERT", pi.EventConvert, null, 46);
        UiKit.RoundButton("BtnClose", c, new Vector2(250f, 200f), 76f, UiStyle.Close, UiStyle.CloseShadow, "X", pi.CloseChange);
        pi.popupChangeItem = popup;
    }

    /// <summary>
    /// A win panel: the reward, the multiplier row with its swinging pointer, claim (rewarded video) and no
    /// thanks. <paramref name="isWinBattle"/> says where it leads: back to the island, or home after the island.
    /// </summary>
    public static GameObject BuildWin(Transform parent, string name, bool isWinBattle, int plusMoney, string title)
    {
        RectTransform cardRoot;
        GameObject panel = UiKit.Panel(name, parent);
        Image shade = UiBuild.Image("Shade", panel.transform, Vector2.Zero, Vector2.Zero, UiStyle.Shade);
        shade.rectTransform.Stretch(0f);
        cardRoot = UiKit.Card("Card", panel.transform, new Vector2(0f, -10f), new Vector2(700f, 560f));
        // PanelAppear is fetched, not added, so UiKit.Panel must already have put it on the panel.
        panel.GetComponent<PanelAppear>().card = cardRoot;
        // added after the card so that it wakes with its references in place
        panel.SetActive(false);
        PanelWin win = panel.AddComponent<PanelWin>();
        // Set while the panel is inactive, so the values are there when it first wakes.
        win.isWinBattle = isWinBattle;
        win.plusMoney = plusMoney;
        Transform c = cardRoot.transform;
        UiKit.Label("Title", c, title, 72, new Vector2(0f, 210f), new Vector2(640f, 96f), UiStyle.Play, true, 4f, UiStyle.TextLight);
        UiKit.Picture("IconCoin", c, new Vector2(-110f, 110f), new Vector2(90f, 90f), SpriteIds.Coin);
        // The plain reward, before any multiplier; the claim button below starts from the same
        // number.
        win.txtMoney = UiKit.Label("TxtMoney", c, "+" + NumberText.Get(plusMoney), 80, new Vector2(40f, 110f), new Vector2(260f, 100f), UiStyle.TextDark, true);

        // the multiplier row: one cell per zone, the pointer riding above it
        int[] zones = IslandTuning.multiplierZones;
        const float cell = 84f;
        // The row grows with the number of zones: five give 420, which still fits the 700 wide
        // card, while nine would give 756 and overflow it.
        float width = cell * zones.Length;
        RectTransform row = UiBuild.Centered("XMoneyRow", c, new Vector2(0f, 5f), new Vector2(width, 70f));
        for (int i = 0; i < zones.Length; i++)
        {
            // Centre of cell i, measured from the middle of the row. With five zones the first
            // lies at 42 - 210 = -168 and the last at 378 - 210 = 168.
            float x = (i + 0.5f) * cell - width * 0.5f;
            // Maps multipliers 2 to 5 onto 0 to 1: x2 gets the pure accent colour, x3 a third of
            // the way to the danger colour, x5 all of it. The 3f keeps the division from dropping
            // the fraction.
            Color color = Color.Lerp(UiStyle.Accent, UiStyle.Danger, (zones[i] - 2) / 3f);
            // Six less than the cell's width leaves a gap of 6 between neighbours.
            UiKit.Shape("Zone" + i, row.transform, new Vector2(x, 0f), new Vector2(cell - 6f, 62f), color, 14f);
            UiKit.Label("X" + i, row.transform, "x" + NumberText.Get(zones[i]), 34, new Vector2(x, 2f), new Vector2(cell, 60f), UiStyle.TextLight, true, 2f, UiStyle.TextShadow);
        }
        // At height 52 and 40 tall, the pointer reaches down to 32, just above the coloured cells,
        // whose tops are at 31.
        RectTransform pointer = UiBuild.Centered("Arrow", row.transform, new Vector2(0f, 52f), new Vector2(22f, 40f));
        UiKit.Shape("Stem", pointer.transform, Vector2.Zero, new Vector2(14f, 40f), UiStyle.TextDark, 6f);
        // Added under the inactive panel, so the component has its references before it first
        // wakes.
        ArrowSelectXMoney arrow = row.gameObject.AddComponent<ArrowSelectXMoney>();
        arrow.panelWin = win;
        // The same array the cells were drawn from, so zone order and cell order agree.
        arrow.zones = zones;
        arrow.arrow = pointer;
        // Narrower than the drawn row by 0.3 of a cell, or 25.2. Five zones give 394.8, which
        // leaves 12.6 at each end when centred, so the pointer turns back inside the outer cells.
        arrow.rowWidth = width - cell * 0.3f;
        arrow.sweepSeconds = IslandTuning.multiplierSweepSeconds;
        win.aniArr = arrow;

        // kept clear of the hint below it, focus ring included
        Button claim = UiKit.BigButton("BtnClaimX", c, new Vector2(0f, -90f), new Vector2(380f, 96f), UiStyle.Ads, UiStyle.AdsShadow,
            "+" + NumberText.Get(plusMoney * zones[0]), win.ClaimXMoney, SpriteIds.Coin, 48);
        // The label is looked up by the names BigButton gives its children and kept, so that the
        // panel can rewrite the amount. It starts with the first zone's product: a reward of 50
        // and a first zone of 2 would read +100. The zone list therefore needs at least one entry.
        win.txtXMoney = claim.transform.Find("Face/Label").gameObject.GetComponent<Text>();
        UiKit.Label("ClaimHint", c, "watch an ad to multiply", 26, new Vector2(0f, -178f), new Vector2(500f, 36f), UiStyle.TextMuted, false);
        Button noThanks = UiKit.BigButton("BtnNoThank", c, new Vector2(0f, -238f), new Vector2(260f, 64f), UiStyle.Close, UiStyle.CloseShadow,
            "No thanks", win.NoThanks, null, 32);
        // Enter goes on with the plain reward; the video stays one key away
        claim.playsAd = true;
        noThanks.isDefault = true;
        win.btnClaimX = claim.gameObject;
        // The object's name is also among GameUiBuilder's cancel names, so for a panel built under
        // the panel manager before that search, Escape takes the plain reward just as Enter does.
        win.btnNoThank = noThanks.gameObject;
        // Still inactive at this point; showing it is left to the caller or the panel manager.
        return panel;
    }
}
