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
    public static readonly Vector2 CardSize = new(272f, 214f);
    public static readonly Vector2 CardStep = new(286f, 228f);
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

        card = UiKit.Card("Card", p, new Vector2(0f, -24f), new Vector2(1200f, 620f));
        panel.GetComponent<PanelAppear>().card = card;
        Transform c = card.transform;
        // title and count on the left: the coin counter stands over the card's top right
        Left(UiKit.Label("Title", c, "Collection", 52, new Vector2(-400f, 262f), new Vector2(320f, 70f), UiStyle.TextDark, true));
        page.txtCount = Left(UiKit.Label("TxtCount", c, "", 30, new Vector2(-40f, 258f), new Vector2(360f, 50f), UiStyle.TextMuted, true));

        var cards = new CollectionCard[Columns * Rows];
        for (int i = 0; i < cards.Length; i++)
        {
            int col = i % Columns;
            int row = i / Columns;
            var at = new Vector2((col - (Columns - 1) * 0.5f) * CardStep.X, 110f - row * CardStep.Y);
            cards[i] = SpeciesCard("Species" + i, c, at);
        }
        page.cards = cards;

        Button back = UiKit.BigButton("BtnBack", c, new Vector2(0f, -262f), new Vector2(240f, 70f), UiStyle.Play, UiStyle.PlayShadow, "Back", page.EventClose, null, 34);
        back.isCancel = true;
        back.isDefault = true;
        page.btnPrev = UiKit.RoundButton("BtnPrev", c, new Vector2(-220f, -262f), 64f, UiStyle.Close, UiStyle.CloseShadow, "<", page.PreviousPage).gameObject;
        page.btnNext = UiKit.RoundButton("BtnNext", c, new Vector2(220f, -262f), 64f, UiStyle.Close, UiStyle.CloseShadow, ">", page.NextPage).gameObject;
        page.txtPage = UiKit.Label("TxtPage", c, "1 / 1", 26, new Vector2(-340f, -262f), new Vector2(120f, 40f), UiStyle.TextMuted, true);
        return panel;
    }

    static CollectionCard SpeciesCard(string name, Transform parent, Vector2 at)
    {
        RectTransform root = UiBuild.Centered(name, parent, at, CardSize);
        UiKit.Shape("Back", root.transform, Vector2.Zero, CardSize, UiStyle.PanelInset, 24f);
        CollectionCard card = root.gameObject.AddComponent<CollectionCard>();

        RectTransform pictureRect = UiBuild.Centered("ImgMonster", root.transform, new Vector2(-72f, 38f), new Vector2(112f, 112f));
        Image disc = pictureRect.gameObject.AddComponent<Image>();
        disc.sprite = UiTextures.DiscSprite;
        disc.color = UiStyle.Panel;
        disc.raycastTarget = false;
        // a second image on the same object draws over the disc and is the portrait itself
        Image portrait = pictureRect.gameObject.AddComponent<Image>();
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        card.imgMonster = portrait;

        card.txtName = Left(UiKit.Label("TxtName", root.transform, "", 26, new Vector2(62f, 76f), new Vector2(140f, 36f), UiStyle.TextDark, true));
        card.txtLevel = Left(UiKit.Label("TxtLevel", root.transform, "", 22, new Vector2(62f, 44f), new Vector2(140f, 30f), UiStyle.Accent, true));
        RectTransform stats = UiBuild.Centered("Stats", root.transform, new Vector2(62f, 12f), new Vector2(140f, 32f));
        UiKit.Picture("IconAttack", stats.transform, new Vector2(-56f, 0f), new Vector2(30f, 30f), SpriteIds.Attack);
        card.txtDame = Left(UiKit.Label("TxtDame", stats.transform, "0", 22, new Vector2(-8f, 0f), new Vector2(50f, 30f), UiStyle.TextDark, true));
        UiKit.Picture("IconHealth", stats.transform, new Vector2(14f, 0f), new Vector2(30f, 30f), SpriteIds.Health);
        card.txtHp = Left(UiKit.Label("TxtHp", stats.transform, "0", 22, new Vector2(62f, 0f), new Vector2(50f, 30f), UiStyle.TextDark, true));
        card.stats = stats.gameObject;
        card.txtWins = Left(UiKit.Label("TxtWins", root.transform, "", 20, new Vector2(62f, -20f), new Vector2(140f, 28f), UiStyle.TextMuted, false));
        Text where = UiKit.Label("TxtWhere", root.transform, "", 19, new Vector2(0f, -68f), new Vector2(CardSize.X - 20f, 52f), UiStyle.TextDark, false);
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
