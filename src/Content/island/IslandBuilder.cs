using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Turns an island design into its scene: ground, sea and an edge that cannot be walked past, the player's cage
/// with its feeding zones, the trainers with their fight zones and hidden cages, the wild monster, the market,
/// the conversion machine, the tutorial's marks and the progress labels. The island is built hidden; the game
/// shows the island of the map in play.
/// </summary>
public static partial class IslandBuilder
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
        MergeScenery(root);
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

    // the ground, the stalls and the rest of the scenery merge into a few meshes, in sections a battle's view can
    // leave out; what has behaviours or moves draws as usual. The cage, the stalls and the machine join a section's
    // coarse copy by their own coarse copies, so the island seen from the run's far end draws little
    static void MergeScenery(GameObject root)
    {
        StaticGeometry still = root.AddComponent<StaticGeometry>();
        still.sectionSize = 24f;
        still.coarsePieceRadius = 8f;
        // the land and the sea reach across every section: apart, they leave the cage's section to go coarse and far
        // by the cage's own size when the island is seen from the run
        still.apartRadius = 20f;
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
