using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The companion selection panel: a title, the chosen monster turning on a soft spotlight in the middle,
/// its attack and health on the left, the confirm button on the right and a row of tiles along the bottom.
/// The preview spot hangs from the main camera, nearer than the canvas plane in camera mode, so the model
/// shows in front of the interface.
/// </summary>
public static class SelectMonsterPanelBuilder
{
    public static readonly Vector2 TileSize = new(150f, 180f);
    public const float TileSpacing = 18f;
    public const float RowViewportWidth = 1000f;

    /// <summary>Where the preview model stands, from the camera: ahead, a little low so it sits in the spotlight.</summary>
    public static readonly Vector3 PreviewOffset = new(0f, -0.12f, 1.9f);

    public static GameObject Build(Transform parent, Camera camera)
    {
        GameObject panel = UiKit.Panel("PanelSelectMonster", parent);
        PanelSelectMonster select = panel.AddComponent<PanelSelectMonster>();
        Transform p = panel.transform;

        Image shade = UiBuild.Image("Shade", p, Vector2.Zero, Vector2.Zero, UiStyle.SoftShade);
        shade.rectTransform.Stretch(0f);

        UiKit.Label("Title", p, "Choose your buddy", 58, new Vector2(0f, 250f), new Vector2(900f, 80f), UiStyle.TextLight, true, 4f);

        Image glow = UiKit.Shape("Spotlight", p, new Vector2(0f, 60f), new Vector2(420f, 420f), new Color(1f, 0.97f, 0.9f, 0.95f), 0f);
        glow.sprite = UiTextures.GlowSprite;
        UiKit.Shape("Stage", p, new Vector2(0f, -46f), new Vector2(220f, 36f), new Color(0.16f, 0.12f, 0.24f, 0.22f), 18f);

        select.txtDame = StatPill("Attack", p, new Vector2(-400f, 110f), SpriteIds.Attack);
        select.txtHp = StatPill("Health", p, new Vector2(-400f, 30f), SpriteIds.Health);

        UiKit.BigButton("BtnConfirm", p, new Vector2(400f, 70f), new Vector2(280f, 110f), UiStyle.Play, UiStyle.PlayShadow, "CONFIRM", select.EventConfirm, null, 44);
        // Escape or Back leaves without changing the companion
        Button close = UiKit.BigButton("BtnClose", p, new Vector2(400f, -40f), new Vector2(200f, 72f), UiStyle.Close, UiStyle.CloseShadow, "Back", select.EventClose, null, 34);
        close.isCancel = true;

        RectTransform row = UiBuild.Centered("Row", p, new Vector2(0f, -200f), new Vector2(RowViewportWidth, TileSize.Y));
        RectTransform content = UiBuild.Stretched("ParentItem", row.transform);
        // the row of tiles rises into place as the panel fades in
        panel.GetComponent<PanelAppear>().card = row;
        TileRow layout = row.gameObject.AddComponent<TileRow>();
        layout.content = content;
        layout.viewportWidth = RowViewportWidth;
        layout.tileWidth = TileSize.X;
        layout.spacing = TileSpacing;
        layout.arrowLeft = UiKit.RoundButton("BtnLeft", p, new Vector2(-RowViewportWidth * 0.5f - 50f, -200f), 72f, UiStyle.Close, UiStyle.CloseShadow, "<", layout.ScrollLeft).gameObject;
        layout.arrowRight = UiKit.RoundButton("BtnRight", p, new Vector2(RowViewportWidth * 0.5f + 50f, -200f), 72f, UiStyle.Close, UiStyle.CloseShadow, ">", layout.ScrollRight).gameObject;
        layout.arrowLeft.SetActive(false);
        layout.arrowRight.SetActive(false);

        select.parentItem = content.transform;
        select.prfItemSelectMonster = TileTemplate();
        select.sprBgUnLock = UiTextures.TileSprite(UiTextures.TileUnlock);
        select.sprBgLock = UiTextures.TileSprite(UiTextures.TileLock);
        select.sprBgSelected = UiTextures.TileSprite(UiTextures.TileSelected);

        var spot = new GameObject("PosDetailMonster", camera?.transform);
        spot.transform.localPosition = PreviewOffset;
        // facing the camera
        spot.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        select.posDetailMonster = spot.transform;

        // over the row of tiles, where the tapped tile is
        Text locked = UiKit.Label("TxtLockedHint", p, "", 30, new Vector2(0f, -88f), new Vector2(900f, 48f), UiStyle.TextLight, true, 3f, UiStyle.TextShadow);
        locked.raycastTarget = false;
        HintFade fade = locked.gameObject.AddComponent<HintFade>();
        fade.group = locked.gameObject.AddComponent<CanvasGroup>();
        locked.gameObject.SetActive(false);
        select.txtLockedHint = locked;

        PreviewTurntable turntable = panel.AddComponent<PreviewTurntable>();
        turntable.panel = select;
        return panel;
    }

    static Text StatPill(string name, Transform parent, Vector2 position, string iconSprite)
    {
        var size = new Vector2(230f, 68f);
        RectTransform pill = UiBuild.Centered(name, parent, position, size);
        UiKit.Shape("Back", pill.transform, Vector2.Zero, size, UiStyle.HudBack, 34f);
        UiKit.Picture("Icon", pill.transform, new Vector2(-size.X * 0.5f + 40f, 0f), new Vector2(60f, 60f), iconSprite);
        Text value = UiKit.Label("Value", pill.transform, "0", 42, new Vector2(28f, 2f), new Vector2(150f, 60f), UiStyle.TextLight, true, 2f, UiStyle.TextShadow);
        value.alignment = TextAnchor.MiddleLeft;
        value.wrap = false;
        return value;
    }

    /// <summary>
    /// One tile: background, the lock behind the portrait (a shown portrait covers it with its backing disc),
    /// the portrait and the name. Built inactive, as the panel expects.
    /// </summary>
    public static Template TileTemplate() => new("ItemSelectMonster", parent =>
    {
        RectTransform root = UiBuild.Centered("ItemSelectMonster", parent, Vector2.Zero, TileSize);
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<CanvasGroup>();
        Image bg = root.gameObject.AddComponent<Image>();
        bg.sprite = UiTextures.TileSprite(UiTextures.TileLock);
        Button button = root.gameObject.AddComponent<Button>();
        ItemSelectMonster item = root.gameObject.AddComponent<ItemSelectMonster>();
        button.onClick.AddListener(item.EventChose);
        item.bgItem = bg;

        Image lockIcon = UiKit.Picture("IconLock", root.transform, new Vector2(0f, 16f), new Vector2(84f, 84f), SpriteIds.Lock);
        item.iconLock = lockIcon.gameObject;

        RectTransform pictureRect = UiBuild.Centered("ImgMonster", root.transform, new Vector2(0f, 16f), new Vector2(124f, 124f));
        Image disc = pictureRect.gameObject.AddComponent<Image>();
        disc.sprite = UiTextures.DiscSprite;
        disc.color = UiStyle.PanelInset;
        disc.raycastTarget = false;
        // a second image on the same object draws over the disc and is the portrait itself
        Image portrait = pictureRect.gameObject.AddComponent<Image>();
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        item.imgMonster = portrait;

        Text name = UiKit.Label("TxtName", root.transform, "", 24, new Vector2(0f, -66f), new Vector2(TileSize.X - 12f, 34f), UiStyle.TextDark);
        name.wrap = false;
        item.txtName = name;
        TileCaption caption = root.gameObject.AddComponent<TileCaption>();
        caption.item = item;
        caption.label = name;
        return root.gameObject;
    });
}
