using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

// The player's cage and its three feeding zones in front.
public static partial class IslandBuilder
{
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
}
