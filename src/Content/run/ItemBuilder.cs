using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Food items and coins. An item holds one model per kind and shows the one of its current kind.</summary>
public static class ItemBuilder
{
    // The item's own units: it lies at local scale 7 under the map's item parent and rides at 4 in the bag.
    // Models are natural size (about 0.5 across) shrunk to fit those scales.
    public const float ModelShrink = 0.036f;
    public const float MapItemScale = 7f;

    /// <summary>The map's item parent is scaled like the runner, so items on the road and in the bag share their units.</summary>
    public static float ItemParentScale(RunTuning tuning) => tuning.runnerScale;

    public static GameObject BuildItem(Transform parent, TypeItem kind, bool onMap, RunTuning tuning)
    {
        var root = new GameObject("Item" + kind, parent);
        if (!onMap)
        {
            root.SetActive(false);
        }
        root.transform.localScale = new Vector3(MapItemScale);
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = tuning.foodRadius / (MapItemScale * ItemParentScale(tuning));
        c.center = new Vector3(0f, c.radius, 0f);
        ItemManager item = root.AddComponent<ItemManager>();
        item.isItemInMap = onMap;
        item.typeItem = kind;
        var holder = new GameObject("Models", root.transform);
        holder.transform.localScale = new Vector3(ModelShrink);
        // indexed by the kind's number: ItemManager shows allTypeItem[(int)kind]
        item.allTypeItem = new AllTypeItem[TypeItems.FoodCount];
        for (int i = 0; i < TypeItems.FoodCount; i++)
        {
            var each = (TypeItem)i;
            GameObject model = Looks.Food(each, holder.transform);
            model.SetActive(each == kind);
            item.allTypeItem[i] = new AllTypeItem { type = each, objType = model };
        }
        return root;
    }

    public static GameObject BuildCoin(Transform parent, RunTuning tuning)
    {
        var root = new GameObject("Coin", parent);
        ItemMoney coin = root.AddComponent<ItemMoney>();
        GameObject model = Looks.Coin(root.transform);
        model.transform.localScale = new Vector3(1.5f);
        model.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f * tuning.coinRadius, 1.4f, 2f * tuning.coinRadius);
        box.center = new Vector3(0f, 0.7f, 0f);
        coin.collider = box;
        return root;
    }
}
