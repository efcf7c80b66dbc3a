using System.Numerics;
using Feedlings.Content;
using Feedlings.Game.Tests.Run;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

/// <summary>
/// The smallest island on top of <see cref="RunScene"/>: content's island panel with its popups and Next and the
/// run's win panel, and an island content builds from <see cref="TestIsland"/>, whose player's cage has its level,
/// attack and health zones in a row, the character already in joystick mode beside them. <see cref="Start"/> runs the start steps and shows the island panel.
/// </summary>
public sealed class IslandRig : IDisposable
{
    public static readonly Vector3 CagePos = new(60f, 0f, 60f);
    /// <summary>
    /// Twenty units in front of the cage; its zones lie around z = 54, so a character here touches
    /// none of them.
    /// </summary>
    public static readonly Vector3 Away = new(60f, 0f, 40f);

    public IslandRig(int seed = 1)
    {
        s = new RunScene(seed);
        s.audio.clipMonsterEat = Clip("eat");
        s.audio.clipMonsterUpdateF = Clip("updateF");
        s.audio.clipMonsterUpdateL = Clip("updateL");
        s.audio.clipWin = Clip("win");
        BuildPanels();
        BuildCage();
        s.character.cageMyMonster = cage;
    }

    public RunScene s { get; }
    public PanelIsland panel { get; private set; }
    public PanelWin win { get; private set; }
    public IslandManager island { get; private set; }
    public CageMonsterManager cage { get; private set; }
    public BoxUpdateMonster level => cage.boxUpdateLevel;
    public BoxUpdateMonster attack => cage.boxUpdateDame;
    public BoxUpdateMonster health => cage.boxUpdateHp;
    public List<ItemManager> bag => s.character.listItemPick;
    /// <summary>
    /// The live table entry, not a copy made here: a test that edits it changes the costs the cage
    /// reads on its next load.
    /// </summary>
    public DataMonsterBase row => s.data.listMonsterBase.monster[0];

    /// <summary>
    /// 4410 zero samples at 44100 per second make 0.1 s of silence; tests tell clips apart by id.
    /// </summary>
    static AudioClip Clip(string id) => new(id, new float[4410], 44100);

    /// <summary>Runs the start steps, shows the island panel and puts the character on the island, away from every zone.</summary>
    public IslandRig Start()
    {
        // The scene starts first, since the lines after it change the state of a running game. The
        // character is moved away before the single step, so that step does not find it in a zone.
        s.Start();
        s.runner.isControlJoystick = true;
        s.panels.LoadPanel(s.panels.PanelIsland);
        StandAt(Away);
        s.Step(1);
        return this;
    }

    /// <summary>
    /// Sets the position directly, so the character arrives without walking through other zones.
    /// </summary>
    public void StandAt(Vector3 world) => s.character.transform.position = world;

    public void StandIn(StayZone zone) => StandAt(zone.transform.position);

    /// <summary>Items of the given kinds on the character's back, in this order (bottom first).</summary>
    public List<ItemManager> Carry(params TypeItem[] kinds)
    {
        var made = new List<ItemManager>();
        foreach (TypeItem k in kinds)
        {
            // Created 50 units below the ground, out of reach of the zones, and then put straight
            // into the bag.
            ItemManager item = RunScene.Item(s.map.parentItem, new Vector3(0f, -50f, 0f), k);
            s.PutInBag(item);
            made.Add(item);
        }
        return made;
    }

    /// <summary>Steps until the zone's ring has run out (it acts on that step).</summary>
    public void WaitForRing(StayZone zone) => s.StepUntil(() => zone.revealOffset <= 0f, 400);

    /// <summary>
    /// Counts one kind in the bag as it is now, so it falls as zones take items.
    /// </summary>
    public int Count(TypeItem kind)
    {
        int n = 0;
        foreach (ItemManager i in bag)
        {
            if (i.typeItem == kind)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>A started ads manager on the local simulation, with short videos; ads are ready when this returns.</summary>
    public AdsManager Ads(float rewardedSeconds = 1f)
    {
        // Set before the manager is added below, so that it comes up with these values and short
        // waits.
        s.world.services.settings = new ServiceSettings
        {
            SDK_KEY = AdsFixture.SdkKey,
            bannerAdUnitId = AdsFixture.BannerUnit,
            interstitialAdUnitId = AdsFixture.InterUnit,
            rewardAdUnitId = AdsFixture.RewardUnit,
            appToken = AdsFixture.Token,
            timeDelayAds = 0f,
            fillRate = 1f,
            loadDelaySeconds = 0.2f,
            rewardedSeconds = rewardedSeconds,
            interstitialSeconds = 0.5f,
        };
        AdsManager ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        // The cast holds only while the world runs on simulated ads; any other service would throw
        // here.
        var sim = (SimulatedAdMediation)s.world.services.ads;
        // Waits for both ad kinds, because they load with a delay and a test may ask for either
        // one first.
        s.StepUntil(() => sim.IsRewardedAdReady(AdsFixture.RewardUnit) && sim.IsInterstitialReady(AdsFixture.InterUnit), 600);
        return ads;
    }

    public SimulatedAdMediation simulation => (SimulatedAdMediation)s.world.services.ads;

    void BuildPanels()
    {
        // the scene's plain island panel gives way to content's island and win panels
        GameObject.Destroy(s.panels.PanelIsland);
        IslandPanels.Build(s.panels);
        panel = s.panels.PanelIsland.GetComponent<PanelIsland>();
        win = s.panels.PanelWin.GetComponent<PanelWin>();
    }

    void BuildCage()
    {
        // the island as the game builds it, shown at once, its player's cage standing at CagePos
        island = IslandBuilder.Build(TestIsland.Design, null);
        island.transform.position = CagePos;
        island.gameObject.SetActive(true);
        cage = island.cageMonsterPlayer;
    }

    /// <summary>A zone of another kind standing on its own at <paramref name="position"/>, under a parent (where items go).</summary>
    public T LooseZone<T>(Vector3 position) where T : StayZone, new()
    {
        var parent = new GameObject("Stall");
        // The parent stands 2 units behind the zone, so items put under it have a place apart from
        // the trigger.
        parent.transform.position = position + new Vector3(0f, 0f, 2f);
        var go = new GameObject(typeof(T).Name, parent.transform);
        go.SetActive(false);
        // Set in world space after parenting, which cancels the parent's offset and puts the zone
        // exactly at the requested position.
        go.transform.position = position;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2f, 2f, 2f);
        trigger.center = new Vector3(0f, 1f, 0f);
        MeshRenderer ring = go.AddComponent<MeshRenderer>();
        ring.material = new Material(Vector4.One);
        T zone = go.AddComponent<T>();
        zone.loadCheck = ring;
        // The ring is assigned by now, so the zone wakes with it. Fields that belong to T alone
        // are left for the caller to set.
        go.SetActive(true);
        return zone;
    }

    public void Dispose() => s.Dispose();
}
