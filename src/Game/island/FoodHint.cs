using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// Tells the player on the island what a feeding ring is missing: the ring's label says "2 more fish" and an
/// arrow points at the stall that sells fish, or at the machine when the bag holds enough other food to turn
/// into it. The ring in question is the last one the player stood in until it acted, or, while the tutorial
/// asks for the first feeding, that ring. During the tutorial its own arrow points the way; after it, this
/// object's small arrow does.
/// </summary>
public sealed class FoodHint : Behaviour
{
    /// <summary>The small arrow, a child stretched along this object's forward axis; hidden while there is no hint.</summary>
    public GameObject arrow;
    /// <summary>The longest the small arrow grows, world units: it shows the way, not the whole road.</summary>
    public float maxArrowUnits = 6f;
    /// <summary>The arrow's length per unit of this object's local z scale (the arrow mesh's own length).</summary>
    public float unitsPerScale = 1f;
    public string textMore = "{0} more {1}";
    /// <summary>After the tutorial, how long the hint stays once the player has walked off the ring, seconds.</summary>
    public float rememberSeconds = 25f;

    IslandManager island;
    GameObject islandObject;
    BoxUpdateMonster ring;
    BoxUpdateMonster labelled;
    Transform aim;
    int shownCount = -1;
    float sinceStoodSeconds;
    TypeItem shownKind;

    /// <summary>The ring whose missing food is being pointed out, if any.</summary>
    public BoxUpdateMonster hintRing => ring;

    /// <summary>Where the hint points: a stall's or the machine's zone, or none.</summary>
    public Transform hintTarget => aim;

    public override void OnDisable()
    {
        Clear();
    }

    public override void LateUpdate()
    {
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        GameManager gm = GameManager.instance;
        if (runner == null || gm == null || !runner.isControlJoystick || !StayZone.IslandPanelShown() || !FindIsland(gm))
        {
            Clear();
            return;
        }
        List<ItemManager> bag = runner.characterManager.listItemPick;
        BoxUpdateMonster stoodIn = RingStoodIn();
        if (stoodIn != null)
        {
            ring = stoodIn;
            sinceStoodSeconds = 0f;
        }
        else
        {
            sinceStoodSeconds += Time.deltaTime;
            // the tutorial's arrow goes back to its step once the player walks off; the small arrow keeps the way
            // to the food a while longer
            if (TutorialShown() || ring == null || !ring.gameObject.activeInHierarchy || sinceStoodSeconds > rememberSeconds)
            {
                ring = TutorialRing();
            }
        }
        TypeItem kind = default;
        int spare = 0;
        int missing = ring != null ? ring.Shortfall(bag, out kind, out spare) : 0;
        if (missing <= 0)
        {
            // the bag can finish the step: nothing to say until a ring comes short again
            ring = null;
            ShowLabel(null, 0, default);
            Point(null);
            return;
        }
        ShowLabel(ring, missing, kind);
        Point(spare >= missing ? Converter(kind) ?? Shop(kind) : Shop(kind) ?? Converter(kind));
    }

    bool FindIsland(GameManager gm)
    {
        if (gm.animalZone != islandObject)
        {
            islandObject = gm.animalZone;
            island = islandObject != null ? islandObject.GetComponent<IslandManager>() : null;
            ring = null;
        }
        return island != null && island.cages != null && islandObject.activeInHierarchy;
    }

    // a ring that has acted holds its state until the character leaves it
    BoxUpdateMonster RingStoodIn()
    {
        CageMonsterManager[] cages = island.cages;
        for (int i = 0; i < cages.Length; i++)
        {
            CageMonsterManager cage = cages[i];
            if (cage == null || !cage.gameObject.activeInHierarchy)
            {
                continue;
            }
            if (Acted(cage.boxUpdateLevel))
            {
                return cage.boxUpdateLevel;
            }
            if (Acted(cage.boxUpdateDame))
            {
                return cage.boxUpdateDame;
            }
            if (Acted(cage.boxUpdateHp))
            {
                return cage.boxUpdateHp;
            }
        }
        return null;
    }

    static bool Acted(BoxUpdateMonster zone) => zone != null && zone.isFeeding && zone.gameObject.activeInHierarchy;

    static bool TutorialShown()
    {
        Tutorial tutorial = Tutorial.instance;
        return tutorial != null && !tutorial.destroyed && tutorial.gameObject.activeInHierarchy && InfoPlayer.FinishTutorial == 0;
    }

    // while the tutorial's arrow asks for the first feeding, that ring is the one that must be filled
    BoxUpdateMonster TutorialRing()
    {
        Tutorial tutorial = Tutorial.instance;
        if (!TutorialShown())
        {
            return null;
        }
        Transform[] marks = island.stepTutorials;
        if (marks == null || marks.Length == 0 || tutorial.target != marks[0] || island.cageMonsterPlayer == null)
        {
            return null;
        }
        return island.cageMonsterPlayer.boxUpdateLevel;
    }

    Transform Shop(TypeItem kind)
    {
        ShopChangeItem[] shops = island.shops;
        Transform best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; shops != null && i < shops.Length; i++)
        {
            if (shops[i] != null && shops[i].typeItem == kind && shops[i].gameObject.activeInHierarchy)
            {
                Nearer(shops[i].transform, ref best, ref bestDistance);
            }
        }
        return best;
    }

    Transform Converter(TypeItem kind)
    {
        ConvertItem[] converters = island.converters;
        Transform best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; converters != null && i < converters.Length; i++)
        {
            if (converters[i] != null && converters[i].typeItemConvert == kind && converters[i].gameObject.activeInHierarchy)
            {
                Nearer(converters[i].transform, ref best, ref bestDistance);
            }
        }
        return best;
    }

    void Nearer(Transform candidate, ref Transform best, ref float bestDistance)
    {
        float d = Vector3.DistanceSquared(candidate.position, transform.position);
        if (d < bestDistance)
        {
            best = candidate;
            bestDistance = d;
        }
    }

    void ShowLabel(BoxUpdateMonster zone, int missing, TypeItem kind)
    {
        if (labelled != zone && labelled != null && labelled.txtMissing != null)
        {
            labelled.txtMissing.gameObject.SetActive(false);
        }
        labelled = zone;
        if (zone == null || zone.txtMissing == null)
        {
            shownCount = -1;
            return;
        }
        if (missing != shownCount || kind != shownKind || !zone.txtMissing.gameObject.activeSelf)
        {
            shownCount = missing;
            shownKind = kind;
            zone.txtMissing.text = MissingText(textMore, missing, kind);
            zone.txtMissing.gameObject.SetActive(true);
        }
    }

    /// <summary>"2 more fish", "1 more carrot", "3 more health packs".</summary>
    public static string MissingText(string format, int count, TypeItem kind) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, NumberText.Get(count), FoodName(kind, count));

    static string FoodName(TypeItem kind, int count) => kind switch
    {
        TypeItem.Meat => "meat",
        TypeItem.Fish => "fish",
        TypeItem.Pig => count == 1 ? "pig" : "pigs",
        TypeItem.Carrot => count == 1 ? "carrot" : "carrots",
        TypeItem.Health => count == 1 ? "health pack" : "health packs",
        _ => "food",
    };

    void Point(Transform target)
    {
        aim = target;
        Tutorial tutorial = Tutorial.instance;
        bool tutorialShown = tutorial != null && !tutorial.destroyed && tutorial.gameObject.activeInHierarchy;
        if (tutorialShown)
        {
            tutorial.hintTarget = target;
        }
        bool own = target != null && !tutorialShown;
        if (arrow != null && arrow.activeSelf != own)
        {
            arrow.SetActive(own);
        }
        if (!own)
        {
            return;
        }
        Vector3 to = target.position;
        Vector3 from = transform.position;
        to.Y = from.Y;
        float distance = Vector3.Distance(from, to);
        if (distance > 1e-4f)
        {
            transform.LookAt(to);
        }
        Vector3 s = transform.localScale;
        float length = Math.Min(distance, maxArrowUnits);
        transform.localScale = new Vector3(s.X, s.Y, unitsPerScale > 0f ? length / unitsPerScale : length);
    }

    void Clear()
    {
        ring = null;
        ShowLabel(null, 0, default);
        aim = null;
        Tutorial tutorial = Tutorial.instance;
        if (tutorial != null && !tutorial.destroyed)
        {
            tutorial.hintTarget = null;
        }
        if (arrow != null && arrow.activeSelf)
        {
            arrow.SetActive(false);
        }
    }
}
