using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

// A zone's ring and trigger, and the progress labels over it with their food icons.
public static partial class IslandBuilder
{
    /// <summary>A flat ring on the ground with the trigger volume the character stands in.</summary>
    /// <summary>
    /// A zone: its trigger and running-down ring under <paramref name="parent"/>; its resting look goes under
    /// <paramref name="restParent"/> when given, a part of the scenery without behaviours, so it merges with it.
    /// </summary>
    static GameObject Zone(string name, Transform parent, Vector3 localPosition, float radius, Vector4 color, out MeshRenderer ring, Transform restParent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // a little inside the ring: the character counts as in once its middle is over it
        trigger.size = new Vector3(radius * 1.6f, 2f, radius * 1.6f);
        trigger.center = new Vector3(0f, 1f, 0f);
        GameObject look = IslandLooks.BuildZoneRing(radius, color, go.transform);
        ring = look.transform.Find("Ring").gameObject.GetComponent<MeshRenderer>();
        // At rest a zone is one opaque disc-and-band of its colour: every zone of a colour shares the mesh and the
        // material, so they draw together; the see-through fill and outline would cost two draws per zone.
        look.transform.Find("Fill").gameObject.SetActive(false);
        look.transform.Find("Outline").gameObject.SetActive(false);
        Mesh rest = ArtCache.Mesh("zone-rest-" + ArtCache.Key(color), b =>
        {
            // pale, so the ring that runs down over the band (in the zone's full colour) stands out
            // thirty-two sides keep a ring of the island's size round to a hundredth of a unit
            b.AddRing(new Vector3(0f, 0.015f, 0f), Quaternion.Identity, 0f, 0.8f, RenderColor.Lighten(color, 0.7f), 32);
            b.AddRing(new Vector3(0f, 0.025f, 0f), Quaternion.Identity, 0.8f, 1f, RenderColor.Lighten(color, 0.45f), 32);
        });
        GameObject restPart = ArtParts.Part("Rest", look.transform, rest, ArtCache.Unlit(RenderColor.White));
        restPart.transform.localScale = new Vector3(radius, 1f, radius);
        restPart.GetComponent<MeshRenderer>().castShadows = false;
        if (restParent != null)
        {
            restPart.transform.SetParent(restParent, true);
        }
        return go;
    }

    /// <summary>One progress line over a zone: the kind's icon, then "3/10". Lines stack upward from <paramref name="line"/> 0.</summary>
    static TextMesh Label(Transform parent, int line, TypeItem kind)
    {
        var go = new GameObject("Label" + kind, parent);
        go.transform.localPosition = new Vector3(0f, IslandTuning.labelHeight + line * IslandTuning.labelLineGap, 0f);
        go.transform.rotation = Quaternion.Identity;
        var text = new GameObject("Text", go.transform);
        text.transform.localPosition = new Vector3(0.1f, 0f, 0f);
        TextMesh t = text.AddComponent<TextMesh>();
        t.text = "0/0";
        t.fontSize = IslandTuning.labelFontSize;
        t.anchor = new Vector2(0f, 0.5f);
        t.color = RenderColor.White;
        // the icon is part of the label, so it moves with its numbers when they make way for the food tower
        t.icon = new Sprite(SpriteIds.Food(kind));
        return t;
    }

    /// <summary>A small model of the food as a label's icon: the same model everywhere, so all of a kind draw together.</summary>
    static GameObject FoodIcon(Transform parent, Vector3 localPosition, TypeItem kind, float size)
    {
        GameObject icon = ArtParts.Part("Icon", parent, FoodLooks.FoodMesh(kind), ArtCache.Lit, localPosition);
        // turned a little toward the island camera, which keeps one direction over the island
        icon.transform.rotation = Quat.Euler(LabelPitch * 0.5f, 180f, 0f);
        icon.transform.localScale = new Vector3(size);
        icon.GetComponent<MeshRenderer>().castShadows = false;
        return icon;
    }
}
