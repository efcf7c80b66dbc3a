using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// The collection page: a cream card with the title and the count caught, a grid of species cards (four across,
/// two down), page buttons for a longer list, and Back. Each species card has its portrait on a disc, the name, a
/// row with its level, attack and health levels, the battles won with it and where it is met.
/// </summary>
public static class CollectionPanelBuilder
{
    public const int Columns = 4;
    public const int Rows = 2;
    public static readonly Vector2 CardSize = new(250f, 196f);
    public static readonly Vector2 CardStep = new(260f, 206f);
    // Under the coin counter (top right, down to 140 from the top) and inside the narrowest canvas a 4:3 window
    // gives (1108 wide at 800×600), so the page and the counter never overlap.
    static readonly Vector2 PageSize = new(1076f, 560f);
    static readonly Vector2 PageAt = new(0f, -68f);
    static readonly Color Blue = Color.FromHex("#4DA3FF");
    static readonly Color BlueShadow = Color.FromHex("#2F7FD6");

    /// <summary>The home panel's button that opens the page.</summary>
    public static Button HomeButton(Transform home, PanelHome panel, Vector2 size, int fontSize)
        => UiKit.BigButton("BtnCollection", home, Vector2.Zero, size, Blue, BlueShadow, "Collection", panel.OpenCollection, null, fontSize);

    public static GameObject Build(Transform parent)
    {
        RectTransform card = null;
        GameObject panel = UiKit.Panel("PanelCollection", parent);
        PanelCollection page = panel.AddComponent<PanelCollection>();
        Transform p = panel.transform;
        Image shade = UiBuild.Image("Shade", p, Vector2.Zero, Vector2.Zero, UiStyle.Shade);
        shade.rectTransform.Stretch(0f);

        card = UiKit.Card("Card", p, PageAt, PageSize);
        panel.GetComponent<PanelAppear>().card = card;
        Transform c = card.transform;
        float top = PageSize.Y * 0.5f;
        Left(UiKit.Label("Title", c, "Collection", 48, new Vector2(-PageSize.X * 0.5f + 200f, top - 40f), new Vector2(340f, 64f), UiStyle.TextDark, true));
        page.txtCount = Left(UiKit.Label("TxtCount", c, "", 30, new Vector2(-20f, top - 42f), new Vector2(360f, 48f), UiStyle.TextMuted, true));

        var cards = new CollectionCard[Columns * Rows];
        float firstRow = top - 80f - CardSize.Y * 0.5f;
        for (int i = 0; i < cards.Length; i++)
        {
            int col = i % Columns;
            int row = i / Columns;
            var at = new Vector2((col - (Columns - 1) * 0.5f) * CardStep.X, firstRow - row * CardStep.Y);
            cards[i] = SpeciesCard("Species" + i, c, at);
        }
        page.cards = cards;

        float bottomRow = -top + 38f;
        Button back = UiKit.BigButton("BtnBack", c, new Vector2(0f, bottomRow), new Vector2(240f, 64f), UiStyle.Play, UiStyle.PlayShadow, "Back", page.EventClose, null, 34);
        back.isCancel = true;
        back.isDefault = true;
        page.btnPrev = UiKit.RoundButton("BtnPrev", c, new Vector2(-220f, bottomRow), 60f, UiStyle.Close, UiStyle.CloseShadow, "<", page.PreviousPage).gameObject;
        page.btnNext = UiKit.RoundButton("BtnNext", c, new Vector2(220f, bottomRow), 60f, UiStyle.Close, UiStyle.CloseShadow, ">", page.NextPage).gameObject;
        page.txtPage = UiKit.Label("TxtPage", c, "1 / 1", 26, new Vector2(-340f, bottomRow), new Vector2(120f, 40f), UiStyle.TextMuted, true);
        return panel;
    }

    static CollectionCard SpeciesCard(string name, Transform parent, Vector2 at)
    {
        RectTransform root = UiBuild.Centered(name, parent, at, CardSize);
        UiKit.Shape("Back", root.transform, Vector2.Zero, CardSize, UiStyle.PanelInset, 24f);
        CollectionCard card = root.gameObject.AddComponent<CollectionCard>();

        RectTransform pictureRect = UiBuild.Centered("ImgMonster", root.transform, new Vector2(-72f, 32f), new Vector2(96f, 96f));
        Image disc = pictureRect.gameObject.AddComponent<Image>();
        disc.sprite = UiTextures.DiscSprite;
        disc.color = UiStyle.Panel;
        disc.raycastTarget = false;
        // a second image on the same object draws over the disc and is the portrait itself
        Image portrait = pictureRect.gameObject.AddComponent<Image>();
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        card.imgMonster = portrait;

        card.txtName = Left(UiKit.Label("TxtName", root.transform, "", 24, new Vector2(52f, 70f), new Vector2(138f, 34f), UiStyle.TextDark, true));
        card.txtLevel = Left(UiKit.Label("TxtLevel", root.transform, "", 22, new Vector2(52f, 40f), new Vector2(138f, 30f), UiStyle.Accent, true));
        RectTransform stats = UiBuild.Centered("Stats", root.transform, new Vector2(52f, 10f), new Vector2(138f, 32f));
        UiKit.Picture("IconAttack", stats.transform, new Vector2(-50f, 0f), new Vector2(28f, 28f), SpriteIds.Attack);
        card.txtDame = Left(UiKit.Label("TxtDame", stats.transform, "0", 22, new Vector2(-8f, 0f), new Vector2(44f, 30f), UiStyle.TextDark, true));
        UiKit.Picture("IconHealth", stats.transform, new Vector2(16f, 0f), new Vector2(28f, 28f), SpriteIds.Health);
        card.txtHp = Left(UiKit.Label("TxtHp", stats.transform, "0", 22, new Vector2(52f, 0f), new Vector2(26f, 30f), UiStyle.TextDark, true));
        card.stats = stats.gameObject;
        card.txtWins = Left(UiKit.Label("TxtWins", root.transform, "", 20, new Vector2(52f, -20f), new Vector2(138f, 28f), UiStyle.TextMuted, false));
        Text where = UiKit.Label("TxtWhere", root.transform, "", 20, new Vector2(0f, -64f), new Vector2(CardSize.X - 16f, 52f), UiStyle.TextDark, false);
        where.wrap = true;
        card.txtWhere = where;
        return card;
    }

    static Text Left(Text t)
    {
        t.alignment = TextAnchor.MiddleLeft;
        t.wrap = false;
        return t;
    }
}
