/*
 * Checks the layout of a tile row by its numbers: where tiles sit, which are faded out and which
 * arrows show. Build makes a world with a 1000-wide row and steps it once so that the layout has
 * run; each test then reads positions and alphas through X and Group. Tiles are 150 wide with gaps
 * of 18, so neighbouring centres are 168 apart.
 */
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public class TileRowTests
{
    const float Dt = 1f / 60f;

    sealed class Row
    {
        public World world;
        public TileRow row;
        public List<GameObject> tiles = new();
    }

    /// <summary>
    /// The caller gets the row after one step, already laid out but not scrolled.
    /// </summary>
    static Row Build(int tileCount)
    {
        var r = new Row { world = World.Create(1) };
        r.world.log.sink = null;
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform holder = UiBuild.Centered("Row", canvas.transform, Vector2.Zero, new Vector2(1000f, 180f));
        RectTransform content = UiBuild.Stretched("Content", holder.transform);
        r.row = holder.gameObject.AddComponent<TileRow>();
        r.row.content = content;
        r.row.viewportWidth = 1000f;
        r.row.tileWidth = 150f;
        r.row.spacing = 18f;
        r.row.arrowLeft = new GameObject("Left", canvas.transform);
        r.row.arrowRight = new GameObject("Right", canvas.transform);
        for (int i = 0; i < tileCount; i++)
        {
            RectTransform t = UiBuild.Centered("Tile" + i, content.transform, Vector2.Zero, new Vector2(150f, 180f));
            t.gameObject.AddComponent<CanvasGroup>();
            t.gameObject.AddComponent<Image>();
            r.tiles.Add(t.gameObject);
        }
        r.world.Step(Dt);
        return r;
    }

    static float X(GameObject tile) => tile.GetComponent<RectTransform>().anchoredPosition.X;

    static CanvasGroup Group(GameObject tile) => tile.GetComponent<CanvasGroup>();

    [Fact]
    public void Tiles_that_fit_sit_centred_with_no_arrows()
    {
        Row r = Build(5);
        // Five tiles and four gaps take 822 of the 1000 units, so the first centre is at -411 + 75
        // = -336 and the third at -336 + 2 * 168 = 0.
        float width = 5 * 150f + 4 * 18f;

        Assert.Equal(-width * 0.5f + 75f, X(r.tiles[0]), 3);
        Assert.Equal(0f, X(r.tiles[2]), 3);
        Assert.Equal(width * 0.5f - 75f, X(r.tiles[4]), 3);
        Assert.All(r.tiles, t => Assert.Equal(1f, Group(t).alpha));
        Assert.False(r.row.arrowLeft.activeSelf);
        Assert.False(r.row.arrowRight.activeSelf);
    }

    [Fact]
    public void A_long_row_starts_at_its_first_tile_hides_what_is_past_the_edge_and_scrolls_to_its_end()
    {
        Row r = Build(8);
        // A row that is too long is aligned to the left edge at -500 instead of centred. Tile 7
        // then has its centre at -425 + 7 * 168 = 751, well past the right edge at 500.
        Assert.Equal(-500f + 75f, X(r.tiles[0]), 3);
        Assert.Equal(1f, Group(r.tiles[0]).alpha);
        Assert.Equal(0f, Group(r.tiles[7]).alpha);
        Assert.False(Group(r.tiles[7]).blocksRaycasts);
        Assert.False(r.row.arrowLeft.activeSelf);
        Assert.True(r.row.arrowRight.activeSelf);

        for (int i = 0; i < 3; i++)
        {
            r.row.ScrollRight();
        }
        // Scrolling glides over several frames, so two seconds of steps let it come to rest before
        // the exact checks.
        for (int i = 0; i < 120; i++)
        {
            r.world.Step(Dt);
        }

        // The content is 1326 wide, which leaves 326 to scroll; tile 7 moves from 751 to 425,
        // flush with the right edge.
        float end = 8 * 150f + 7 * 18f - 1000f;
        Assert.Equal(end, r.row.scrollOffset, 3);
        Assert.Equal(500f - 75f, X(r.tiles[7]), 3);
        Assert.Equal(1f, Group(r.tiles[7]).alpha);
        Assert.Equal(0f, Group(r.tiles[0]).alpha);
        Assert.True(r.row.arrowLeft.activeSelf);
        Assert.False(r.row.arrowRight.activeSelf);
        // tiles are only moved and faded, never switched off (showing a tile again refreshes it)
        Assert.All(r.tiles, t => Assert.True(t.activeSelf));
    }
}
