/*
 * Drives a ten-tile row with the arrow keys through whole world steps, so input, focus and row
 * scrolling are checked together. Tap is the only source of input: it holds a key for one step,
 * releases it and lets the row settle before the test looks at focus, tile alpha and scroll
 * offset.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public class TileRowKeysTests
{
    const float Dt = 1f / 60f;

    [Fact]
    public void The_arrows_walk_a_long_row_to_its_end_and_back_keeping_the_focused_tile_in_view()
    {
        var world = World.Create(1);
        world.log.sink = null;
        ScriptedInput keys = ScriptedInput.AttachTo(world);
        Canvas canvas = UiBuild.Canvas("Canvas");
        RectTransform holder = UiBuild.Centered("Row", canvas.transform, new Vector2(0f, -200f), new Vector2(1000f, 180f));
        RectTransform content = UiBuild.Stretched("Content", holder.transform);
        TileRow row = holder.gameObject.AddComponent<TileRow>();
        row.content = content;
        row.arrowLeft = new GameObject("Left", canvas.transform);
        row.arrowRight = new GameObject("Right", canvas.transform);
        var tiles = new List<Button>();
        for (int i = 0; i < 10; i++)
        {
            Image img = UiBuild.Image("Tile" + i, content.transform, Vector2.Zero, new Vector2(150f, 180f), Color.white);
            img.gameObject.AddComponent<CanvasGroup>();
            tiles.Add(img.gameObject.AddComponent<Button>());
        }
        // The default tile is where the first arrow press puts the focus.
        tiles[0].isDefault = true;
        world.Step(Dt);

        void Tap(Key k)
        {
            keys.Press(k);
            world.Step(Dt);
            keys.Release(k);
            // let the row glide to where it is heading
            for (int i = 0; i < 40; i++)
            {
                world.Step(Dt);
            }
        }

        // With nothing focused yet, the first press only lands on tile 0; each later press moves
        // one tile, so nine more reach tile 9.
        Tap(Key.Right);
        Assert.Same(tiles[0], world.ui.focus.current);
        for (int i = 1; i < tiles.Count; i++)
        {
            Tap(Key.Right);
            Assert.Same(tiles[i], world.ui.focus.current);
            // The row fades tiles that lie past its edge, so full alpha shows that the row has
            // followed the focus.
            Assert.Equal(1f, tiles[i].GetComponent<CanvasGroup>().alpha, 2);
        }
        Assert.Equal(row.maxOffset, row.scrollOffset, 1);
        for (int i = tiles.Count - 2; i >= 0; i--)
        {
            Tap(Key.Left);
            Assert.Same(tiles[i], world.ui.focus.current);
        }
        Assert.Equal(0f, row.scrollOffset, 1);
    }
}
