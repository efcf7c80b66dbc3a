using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Sizes the box world labels keep clear of to the food tower on the character's back, so a tall bag never
/// stands over the counters of the cage the player is feeding.
/// </summary>
public sealed class BagLabelBlocker : Behaviour
{
    public CharacterManager character;
    public LabelBlocker blocker;
    /// <summary>The footprint and the height of one item, in the bag's units.</summary>
    public float itemSize = 0.1f;

    int shownCount = -1;

    public override void LateUpdate()
    {
        int count = character != null ? character.listItemPick.Count : 0;
        if (count == shownCount || blocker == null)
        {
            return;
        }
        shownCount = count;
        blocker.enabled = count > 0;
        // the top slot's height, plus one item standing on it
        float top = CharacterManager.SlotAt(Math.Max(0, count - 1)).Y + itemSize;
        blocker.center = new Vector3(0f, top * 0.5f, 0f);
        blocker.size = new Vector3(itemSize * 1.6f, top, itemSize * 1.6f);
    }
}
