using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

// The market's stalls and the conversion machine with its zones.
public static partial class IslandBuilder
{
    static ShopChangeItem BuildStall(IslandPlace place, TypeItem kind, Transform parent)
    {
        GameObject go = Place("Stall" + kind, place, parent);
        IslandLooks.BuildMarketStall(kind, go.transform);
        BoxCollider body = go.AddComponent<BoxCollider>();
        body.size = new Vector3(3.9f, 3f, 1.6f);
        body.center = new Vector3(0f, 1.5f, 0.5f);
        GameObject zoneGo = Zone("ShopChangeItem", go.transform, new Vector3(0f, 0f, ShopZoneAhead), IslandTuning.shopZoneRadius, ShopColor, out MeshRenderer ring, go.transform);
        ShopChangeItem shop = zoneGo.AddComponent<ShopChangeItem>();
        shop.typeItem = kind;
        shop.price = IslandTuning.price;
        shop.loadCheck = ring;
        // the price over the zone belongs to the stall's scenery
        var label = new GameObject("Label", go.transform);
        label.transform.position = zoneGo.transform.position + new Vector3(0f, IslandTuning.labelHeight, 0f);
        label.transform.rotation = Quaternion.Identity;
        var text = new GameObject("Text", label.transform);
        text.transform.localPosition = new Vector3(0.1f, 0f, 0f);
        TextMesh t = text.AddComponent<TextMesh>();
        t.text = NumberText.Get(IslandTuning.price);
        t.fontSize = IslandTuning.labelFontSize;
        t.anchor = new Vector2(0f, 0.5f);
        t.color = Palette.GoldLight;
        // the coin is part of the price, so the two move together when the label makes way
        t.icon = new Sprite(SpriteIds.Coin);
        t.iconScale = 1f;
        shop.iconMoney = text;
        return shop;
    }

    static List<ConvertItem> BuildMachine(IslandDesign design, Transform parent)
    {
        GameObject go = Place("ConversionMachine", design.machine, parent);
        // the marker stands apart from the machine's look, so the look merges with the scenery
        new GameObject("Marker", go.transform).AddComponent<ConversionMachineManager>();
        GameObject look = IslandLooks.BuildConversionMachine(go.transform);
        BoxCollider body = go.AddComponent<BoxCollider>();
        body.size = new Vector3(3.3f, 5f, 3f);
        body.center = new Vector3(0f, 2.5f, 0.2f);
        // converted items fly up to the funnel and back: the zones hang under it
        Transform funnel = look.transform.Find("PosInput") ?? go.transform;
        var zones = new List<ConvertItem>();
        for (int i = 0; i < design.convertZones.Count; i++)
        {
            TypeItem kind = design.convertKinds[i];
            GameObject zoneGo = Zone("ConvertItem" + kind, funnel, Vector3.Zero, IslandTuning.convertZoneRadius, ConvertColor, out MeshRenderer ring);
            Transform rest = zoneGo.transform.Find("Zone/Rest");
            zoneGo.transform.position = parent.TransformPoint(design.convertZones[i].position);
            rest.SetParent(go.transform, true);
            zoneGo.transform.rotation = parent.rotation;
            ConvertItem convert = zoneGo.AddComponent<ConvertItem>();
            convert.typeItemConvert = kind;
            convert.loadCheck = ring;
            var label = new GameObject("Label", zoneGo.transform);
            label.transform.localPosition = new Vector3(0f, IslandTuning.labelHeight * 0.75f, 0f);
            FoodIcon(label.transform, Vector3.Zero, kind, IslandTuning.labelFontSize * 2.6f);
            zones.Add(convert);
        }
        return zones;
    }
}
