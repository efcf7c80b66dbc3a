/*
 * Checks where carried items sit on the character's back and how the stack closes up when one is
 * taken out. SlotAt turns an index into a local position, and the other tests compare the bag of a
 * started RunScene against it. The order of listItemPick is the order of the stack, from the
 * bottom up.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class BagTests
{
    [Theory]
    [InlineData(0, -0.03f, 0f, 0.03f)]
    [InlineData(1, 0.03f, 0f, 0.03f)]
    [InlineData(2, 0.03f, 0f, -0.03f)]
    [InlineData(3, -0.03f, 0f, -0.03f)]
    [InlineData(4, -0.03f, 0.07f, 0.03f)]
    [InlineData(7, -0.03f, 0.07f, -0.03f)]
    [InlineData(8, -0.03f, 0.14f, 0.03f)]
    [InlineData(13, 0.03f, 0.21f, 0.03f)]
    public void Slots_fill_a_square_per_layer_each_layer_higher(int index, float x, float y, float z)
    {
        // Four items make a layer 0.07 high. Index 13 is 3 * 4 + 1, so it takes the second corner
        // at 3 * 0.07 = 0.21.
        Vector3 slot = CharacterManager.SlotAt(index);

        Assert.Equal(x, slot.X, 5);
        Assert.Equal(y, slot.Y, 5);
        Assert.Equal(z, slot.Z, 5);
    }

    [Fact]
    public void SetItemInBag_gives_the_slot_of_the_current_count_and_adds_nothing()
    {
        using RunScene s = new RunScene().Start();
        for (int i = 0; i < 5; i++)
        {
            s.PutInBag(RunScene.Item(s.map.parentItem, Vector3.Zero, TypeItem.Meat));
        }

        // Five items fill slots 0 to 4, so the next is slot 5: second layer, second corner, which
        // is why posXZItem reads (0.03, 0.03).
        Vector3 slot = s.character.SetItemInBag();

        Assert.Equal(CharacterManager.SlotAt(5), slot);
        Assert.Equal(new Vector2(0.03f, 0.03f), s.character.posXZItem);
        Assert.Equal(5, s.character.listItemPick.Count);
    }

    [Fact]
    public void Taking_an_item_out_slides_the_later_ones_down_and_leaves_the_earlier_ones()
    {
        using RunScene s = new RunScene().Start();
        var items = new ItemManager[5];
        for (int i = 0; i < 5; i++)
        {
            items[i] = RunScene.Item(s.map.parentItem, Vector3.Zero, TypeItem.Meat);
            s.PutInBag(items[i]);
        }

        // The item leaves the list first; reSoftBag then gets the index it had, and the items from
        // there up move down one slot.
        s.character.listItemPick.RemoveAt(1);
        s.character.reSoftBag(1);
        s.StepSeconds(0.1f);

        Assert.Equal(CharacterManager.SlotAt(0), items[0].transform.localPosition);
        for (int k = 2; k < 5; k++)
        {
            Vector3 expected = CharacterManager.SlotAt(k - 1);
            Assert.True(Vector3.Distance(expected, items[k].transform.localPosition) < 1e-5f, "item " + k);
        }
        // The removed item is no longer in the list, so the re-sort leaves its transform where it
        // was.
        Assert.Equal(CharacterManager.SlotAt(1), items[1].transform.localPosition);
    }

    [Fact]
    public void The_bag_summary_lists_kinds_bottom_to_top()
    {
        using RunScene s = new RunScene().Start();
        s.PutInBag(RunScene.Item(s.map.parentItem, Vector3.Zero, TypeItem.Fish));
        s.PutInBag(RunScene.Item(s.map.parentItem, Vector3.Zero, TypeItem.Carrot));
        s.Step(1);

        Assert.Equal(2, s.character.bagCount);
        Assert.Equal(TypeItem.Fish, s.character.GetBagKind(0));
        Assert.Equal(TypeItem.Carrot, s.character.GetBagKind(1));
    }
}
