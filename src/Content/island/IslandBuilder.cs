using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Turns an island design into its scene: ground, sea and an edge that cannot be walked past, the player's cage
/// with its feeding zones, the trainers with their fight zones and hidden cages, the wild monster, the market,
/// the conversion machine, the tutorial's marks and the progress labels. The island is built hidden; the game
/// shows the island of the map in play.
/// </summary>
public static class IslandBuilder
{
    public const float IslandRadius = 26f;
    // the island's centre lies ahead of its origin, so its near shore meets the end of the bridge walk
    public const float IslandCentreZ = 9f;
    // where the walk from the bridge ends, in the island's frame
    public const float LandingZ = -18f;
    // a caged monster stands about 2.6 tall (size preset 3)
    public const float CageRadius = 2.6f;
    // the feeding zones stand in a row this far in front of their cage (in the cage's frame: its open front is +Z)
    public const float FeedRowAhead = 4.6f;
    public const float FeedRowSpacing = 3f;
    // the shop zone in front of its stall
    public const float ShopZoneAhead = 3.4f;
    // the camera's pitch over the island, for labels that lie flat toward it
    static readonly float LabelPitch = MathF.Atan2(IslandTuning.cameraOffset.Y, -IslandTuning.cameraOffset.Z) * Mathf.Rad2Deg;

    static readonly Vector4 LevelColor = Palette.LevelGlow;
    static readonly Vector4 AttackColor = Palette.Carrot;
    static readonly Vector4 HealthColor = Palette.Health;
    static readonly Vector4 FightColor = Palette.Danger;
    static readonly Vector4 ShopColor = Palette.Gold;
    static readonly Vector4 ConvertColor = RenderColor.Hex("A07CF0");
    static readonly Vector4 MaxColor = Palette.GoldLight;
    static readonly Vector4 UpgradeColor = RenderColor.Hex("FFD23A");

    /// <summary>
    /// Every map's island under one "AnimalZone" root (all hidden), with the island camera that follows the
    /// character over whichever island is shown.
    /// </summary>
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("AnimalZone", parent);
        foreach (IslandDesign design in IslandDesigns.All)
        {
            Build(design, root.transform);
        }
        var rig = new GameObject("IslandCameraRig", root.transform);
        rig.AddComponent<IslandCameraRig>();
        var camGo = new GameObject("CameraGameTrainer", root.transform);
        VirtualCamera cam = camGo.AddComponent<VirtualCamera>();
        cam.priority = 20;
        cam.fieldOfView = IslandTuning.cameraFieldOfView;
        cam.follow = rig.transform;
        cam.followOffset = IslandTuning.cameraOffset;
        cam.followOffsetSpace = CameraOffsetSpace.TargetLocal;
        cam.followDampingSeconds = IslandTuning.cameraDampingSeconds;
        // looks at a point just ahead of the character, so more of the island ahead is in view
        var lookAt = new GameObject("LookAt", rig.transform);
        lookAt.transform.localPosition = new Vector3(0f, 0f, 3f);
        cam.lookAt = lookAt.transform;
        camGo.SetActive(false);
        return root;
    }

    /// <summary>The island of each map, in map order, as built under <paramref name="root"/>.</summary>
    public static IslandManager[] Islands(GameObject root)
    {
        var list = new List<IslandManager>();
        root.GetComponentsInChildren(list, true);
        return list.ToArray();
    }

    /// <summary>Builds the island of <paramref name="design"/>, hidden, under <paramref name="parent"/>.</summary>
    public static IslandManager Build(IslandDesign design, Transform parent)
    {
        var root = new GameObject("Island" + design.idIsland, parent);
        // hidden before anything is added: its behaviours wake when the game first shows it
        root.SetActive(false);
        IslandManager island = root.AddComponent<IslandManager>();
        // the ground, the stalls and the rest of the scenery merge into a few meshes, in sections a battle's view can
        // leave out; what has behaviours or moves draws as usual. The cage, the stalls and the machine join a section's
        // coarse copy by their own coarse copies, so the island seen from the run's far end draws little
        StaticGeometry still = root.AddComponent<StaticGeometry>();
        still.sectionSize = 24f;
        still.coarsePieceRadius = 8f;
        // the land and the sea reach across every section: apart, they leave the cage's section to go coarse and far
        // by the cage's own size when the island is seen from the run
        still.apartRadius = 20f;
        island.idIsland = design.idIsland;
        island.islandName = design.name;
        Transform r = root.transform;

        GameObject land = IslandLooks.BuildIsland(IslandRadius, r);
        land.transform.localPosition = new Vector3(0f, 0f, IslandCentreZ);
        BuildGround(r);

        island.cageMonsterPlayer = BuildCage("CagePlayer", design.playerCage, null, r, out GameObject _);
        var trainers = new List<TrainerManager>();
        foreach (TrainerDesign t in design.trainers)
        {
            trainers.Add(BuildTrainer(t, island, r));
        }
        BuildWildMonster(design.wildMonster, r);
        var shopZones = new List<ShopChangeItem>();
        for (int i = 0; i < design.stalls.Count; i++)
        {
            shopZones.Add(BuildStall(design.stalls[i], design.stallKinds[i], r));
        }
        List<ConvertItem> convertZones = BuildMachine(design, r);

        var cages = new List<CageMonsterManager> { island.cageMonsterPlayer };
        foreach (TrainerManager t in trainers)
        {
            cages.Add(t.cageMonster.GetComponent<CageMonsterManager>());
        }
        island.cages = cages.ToArray();
        island.shops = shopZones.ToArray();
        island.converters = convertZones.ToArray();

        // the tutorial visits what a new player meets first: feeding, a trainer, a purchase, a conversion
        island.stepTutorials = new[]
        {
            Mark("MarkFeed", island.cageMonsterPlayer.boxUpdateLevel.transform, r),
            Mark("MarkFight", trainers[0].GetComponentInChildren<BoxFight>(true).transform, r),
            Mark("MarkShop", shopZones[0].transform, r),
            Mark("MarkConvert", convertZones[0].transform, r),
        };
        return island;
    }

    /// <summary>The walkable top and, round it, a wall at the water's edge.</summary>
    static void BuildGround(Transform r)
    {
        var floor = new GameObject("Floor", r);
        floor.transform.localPosition = new Vector3(0f, -0.5f, IslandCentreZ);
        float across = 2f * IslandTuning.edgeRadius + 4f;
        floor.AddComponent<BoxCollider>().size = new Vector3(across, 1f, across);

        var edge = new GameObject("Edge", r);
        edge.transform.localPosition = new Vector3(0f, 0f, IslandCentreZ);
        int n = IslandTuning.edgeSegments;
        float radius = IslandTuning.edgeRadius;
        // each wall piece is a little longer than its share of the circle, so no gap opens between neighbours
        float length = 2f * MathF.PI * radius / n * 1.15f;
        for (int k = 0; k < n; k++)
        {
            float a = k * 360f / n;
            var wall = new GameObject("Wall" + k, edge.transform);
            wall.transform.localRotation = Quat.Euler(0f, a, 0f);
            wall.transform.localPosition = Vector3.Transform(new Vector3(0f, 1.5f, radius + 0.5f), wall.transform.localRotation);
            wall.AddComponent<BoxCollider>().size = new Vector3(length, 3f, 1f);
        }
    }

    static GameObject Place(string name, IslandPlace place, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = place.position;
        go.transform.localRotation = Quat.Euler(0f, place.rotationY, 0f);
        return go;
    }

    /// <summary>A cage with its look, a solid body, its upgrade camera and its three feeding zones in front.</summary>
    static CageMonsterManager BuildCage(string name, IslandPlace place, TrainerManager trainer, Transform parent, out GameObject cageObject)
    {
        GameObject go = Place(name, place, parent);
        cageObject = go;
        // The player's cage always shows: its look stands beside the cage's behaviour, with the scenery, so it
        // merges with it. A trainer's cage shows only once the trainer is beaten, so its look goes with it.
        Transform lookParent = trainer == null ? Place(name + "Look", place, parent).transform : go.transform;
        GameObject look = IslandLooks.BuildCage(CageRadius, lookParent);
        CapsuleCollider body = go.AddComponent<CapsuleCollider>();
        body.radius = CageRadius * 1.06f;
        body.height = CageRadius * 2.4f;
        body.center = new Vector3(0f, CageRadius * 1.2f, 0f);

        CageMonsterManager cage = go.AddComponent<CageMonsterManager>();
        cage.trainerManager = trainer;
        cage.posMonster = look.transform.Find("PosMonster") ?? go.transform;

        var camGo = new GameObject("CameraUpdate", go.transform);
        camGo.transform.localPosition = IslandTuning.upgradeCameraOffset;
        camGo.transform.localRotation = Quat.LookRotation(IslandTuning.upgradeCameraLookAt - IslandTuning.upgradeCameraOffset);
        VirtualCamera cam = camGo.AddComponent<VirtualCamera>();
        cam.priority = 30;
        cam.fieldOfView = 45f;
        // the shot's banner hangs in front of its camera, so it shows and hides with the shot
        var banner = new GameObject("TxtUpgrade", camGo.transform);
        banner.transform.localPosition = IslandTuning.upgradeBannerOffset;
        TextMesh bannerText = banner.AddComponent<TextMesh>();
        bannerText.text = cage.textLevelUp;
        bannerText.fontSize = IslandTuning.upgradeBannerFontSize;
        bannerText.color = UpgradeColor;
        cage.txtUpgrade = bannerText;
        camGo.SetActive(false);
        cage.cameraUpdate = camGo;

        Transform restParent = trainer == null ? lookParent : null;
        cage.boxUpdateDame = BuildFeedZone(cage, TypeItem.Carrot, -FeedRowSpacing, go.transform, restParent);
        cage.boxUpdateLevel = BuildFeedZone(cage, TypeItem.Meat, 0f, go.transform, restParent);
        cage.boxUpdateHp = BuildFeedZone(cage, TypeItem.Health, FeedRowSpacing, go.transform, restParent);
        if (trainer != null)
        {
            // a trainer's cage opens with its level zone; the others come with its first level
            cage.boxUpdateDame.gameObject.SetActive(false);
            cage.boxUpdateHp.gameObject.SetActive(false);
        }
        return cage;
    }

    static BoxUpdateMonster BuildFeedZone(CageMonsterManager cage, TypeItem track, float across, Transform cageTransform, Transform restParent)
    {
        string name = track == TypeItem.Carrot ? "BoxUpdateDame" : track == TypeItem.Health ? "BoxUpdateHp" : "BoxUpdateLevel";
        Vector4 color = track == TypeItem.Carrot ? AttackColor : track == TypeItem.Health ? HealthColor : LevelColor;
        // the row reads left to right from the camera, which looks at the cage's open front
        GameObject go = Zone(name, cageTransform, new Vector3(-across, 0f, FeedRowAhead), IslandTuning.feedZoneRadius, color, out MeshRenderer ring, restParent);
        BoxUpdateMonster zone = go.AddComponent<BoxUpdateMonster>();
        zone.typeItemCheck = track;
        zone.cageMonsterManager = cage;
        zone.loadCheck = ring;

        var info = new GameObject("InfoDetailUpdate", go.transform);
        zone.infoDetailUpdate = info;
        if (track == TypeItem.Carrot)
        {
            zone.txtUpdateAttack = Label(info.transform, 0, TypeItem.Carrot);
        }
        else if (track == TypeItem.Health)
        {
            zone.txtUpdateHealth = Label(info.transform, 0, TypeItem.Health);
        }
        else
        {
            zone.txtUpdateFruit = Label(info.transform, 0, TypeItem.Pig);
            zone.txtUpdateFish = Label(info.transform, 1, TypeItem.Fish);
            zone.txtUpdateMeat = Label(info.transform, 2, TypeItem.Meat);
        }
        // what the bag lacks, over the progress lines; the island's food hint fills and shows it
        var missing = new GameObject("TxtMissing", go.transform);
        int lines = track == TypeItem.Carrot || track == TypeItem.Health ? 1 : 3;
        missing.transform.localPosition = new Vector3(0f, IslandTuning.labelHeight + lines * IslandTuning.labelLineGap, 0f);
        TextMesh missingText = missing.AddComponent<TextMesh>();
        missingText.fontSize = IslandTuning.labelFontSize;
        missingText.color = Palette.Warning;
        missing.SetActive(false);
        zone.txtMissing = missingText;
        var max = new GameObject("IconMax", go.transform);
        max.transform.localPosition = new Vector3(0f, IslandTuning.labelHeight, 0f);
        TextMesh maxText = max.AddComponent<TextMesh>();
        maxText.text = "MAX";
        maxText.fontSize = IslandTuning.labelFontSize * 1.2f;
        maxText.color = MaxColor;
        max.SetActive(false);
        zone.iconMax = max;
        return zone;
    }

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

    static TrainerManager BuildTrainer(TrainerDesign design, IslandManager island, Transform parent)
    {
        var go = new GameObject("Trainer" + design.idTrainer, parent);
        TrainerManager trainer = go.AddComponent<TrainerManager>();
        trainer.idTrainer = design.idTrainer;
        trainer.idMonster = design.idMonster;
        trainer.islandManager = island;
        foreach (LineUpEntry e in design.lineUp)
        {
            trainer.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = e.idMonster, levelMonster = e.level });
        }

        // the figure and its fight zone go together: a beaten trainer leaves its cage in their place
        var figureGroup = new GameObject("Figure", go.transform);
        GameObject figure = Place("Look", design.figure, figureGroup.transform);
        IslandLooks.BuildTrainer(design.look, figure.transform);
        // a trainer back for a rematch wears its badge; the trainer shows it only then
        GameObject badge = IslandLooks.BuildRematchBadge(figure.transform);
        badge.SetActive(false);
        trainer.rematchBadge = badge;
        CapsuleCollider body = figure.AddComponent<CapsuleCollider>();
        body.radius = 0.55f;
        body.height = 2f;
        body.center = new Vector3(0f, 1f, 0f);
        GameObject zoneGo = Zone("BoxFight", figureGroup.transform, design.fightZone.position, IslandTuning.fightZoneRadius, FightColor, out MeshRenderer ring);
        BoxFight fight = zoneGo.AddComponent<BoxFight>();
        fight.trainerManager = trainer;
        fight.loadCheck = ring;
        var vs = new GameObject("Label", zoneGo.transform);
        vs.transform.localPosition = new Vector3(0f, IslandTuning.labelHeight, 0f);
        TextMesh vsText = vs.AddComponent<TextMesh>();
        vsText.text = "FIGHT";
        vsText.fontSize = IslandTuning.labelFontSize;
        vsText.color = RenderColor.Lighten(FightColor, 0.35f);
        trainer.txtFight = vsText;
        figureGroup.SetActive(false);
        trainer.trainer = figureGroup;

        BuildCage("Cage", design.cage, trainer, go.transform, out GameObject cageObject);
        cageObject.SetActive(false);
        trainer.cageMonster = cageObject;
        return trainer;
    }

    static void BuildWildMonster(WildMonsterDesign design, Transform parent)
    {
        GameObject go = Place("WildMonster" + design.idMonster, design.place, parent);
        go.tag = Tags.WildMonster;
        TrainerManager wild = go.AddComponent<TrainerManager>();
        wild.isWildMonster = true;
        wild.idMonster = design.idMonster;
        foreach (LineUpEntry e in design.lineUp)
        {
            wild.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = e.idMonster, levelMonster = e.level });
        }
        SphereCollider touch = go.AddComponent<SphereCollider>();
        touch.isTrigger = true;
        touch.radius = 1.3f;
        touch.center = new Vector3(0f, 1f, 0f);
        var lookHolder = new GameObject("Look", go.transform);
        // as big as a caged monster
        lookHolder.transform.localScale = new Vector3(MonsterTemplates.ModelScale * 10f);
        // it waits to be challenged and never runs, so it never fires
        Looks.Monster(design.idMonster, 0, lookHolder.transform, 0);
        var label = new GameObject("Label", go.transform);
        label.transform.localPosition = new Vector3(0f, 3.4f, 0f);
        TextMesh t = label.AddComponent<TextMesh>();
        t.text = "WILD!";
        t.fontSize = IslandTuning.labelFontSize;
        t.color = Palette.Warning;
    }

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

    /// <summary>A tutorial mark over a zone: a glowing pointer that bobs above it, hidden until its step.</summary>
    static Transform Mark(string name, Transform zone, Transform islandRoot)
    {
        var go = new GameObject(name, islandRoot);
        go.transform.position = zone.position;
        Mesh pointer = ArtCache.Mesh("tutorial-pointer", static b =>
        {
            b.AddCone(new Vector3(0f, 0f, 0f), Quat.Euler(180f, 0f, 0f), 0.45f, 0.9f, RenderColor.White, 16);
            b.AddCylinder(new Vector3(0f, 0.75f, 0f), 0.18f, 0.7f, RenderColor.White, 12);
        });
        // under the zone's labels, over its ring
        GameObject p = ArtParts.Part("Pointer", go.transform, pointer, ArtCache.Glow(Palette.Warning, 0.9f), new Vector3(0f, 1.2f, 0f));
        p.transform.localScale = new Vector3(0.8f);
        go.SetActive(false);
        return go.transform;
    }
}
