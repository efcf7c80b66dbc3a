/*
 * Plays whole runs from the start to the island or to a loss, and checks the outcome in the live
 * objects and in the run list of the state snapshot. The built-in player steers in one test and
 * stays idle in two others, while the last test moves the character by hand with the attack zones
 * switched off. Fixtures step the game by frames or seconds, and each waiting loop has an upper
 * limit, so a stuck run ends in a failed assertion and not in a hang. Runs turns the snapshot into
 * pairs that the tests can compare.
 */
using System.Numerics;
using System.Text.Json;
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Integration;

public class RunIntegrationTests
{
    /// <summary>
    /// Yields one case per map design, so a newly added map is tested without a change here.
    /// </summary>
    public static TheoryData<int> Maps()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < MapDesigns.All.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Autoplay_reaches_the_island_on_every_map(int map)
    {
        using var g = new GameFixture(seed: 3 + map, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true });
        Assert.Equal(map, g.gm.rdIdMap);
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        int coinsBefore = InfoPlayer.MoneyPlayer;
        // Taken once before the run starts moving through them. The same list gives the number of
        // gates that must be passed at the end.
        var gates = new List<Transform>(g.gm.mapRunManager.transform.Find("Gates").Children);
        var renderers = new List<MeshRenderer>();
        var passed = new HashSet<Transform>();
        // Steps a single frame at a time, because the gate check has to see the camera at each
        // position it takes. The limit is 9000 frames.
        for (int s = 0; s < 150 * 60 && runner.controlMode != CharacterControlerPlayer.ModeJoystick; s++)
        {
            g.Frames(1);
            Assert.False(runner.characterManager.lostRun, $"lost on map {map} at path {runner.pathIndexInMap}, distance {runner.distanceTravelled:0.0}");
            // the run camera never flies through a gate it can see: inside the arch every part of it is hidden
            foreach (Transform gate in gates)
            {
                // In the gate's own space X runs across the opening and Z through it, so a camera
                // at X 0 and Z 0.5 counts as inside, while one at Z 1.5 does not. This works for a
                // gate turned in any direction.
                Vector3 cam = gate.InverseTransformPoint(g.world.mainCamera.transform.position);
                if (MathF.Abs(cam.X) < RunTuning.Default.pathHalfWidth && MathF.Abs(cam.Z) < 1f)
                {
                    // The camera can be inside one gate for several frames. The set counts that
                    // gate once.
                    passed.Add(gate);
                    renderers.Clear();
                    gate.gameObject.GetComponentsInChildren(renderers);
                    Assert.All(renderers, r => Assert.False(r.enabled, $"{gate.gameObject.name}/{r.gameObject.name} shows with the camera inside it at {cam} alpha {gate.gameObject.GetComponent<CameraFade>()?.currentAlpha}"));
                }
            }
        }
        // Without this the visibility check could pass simply because the camera was never found
        // inside a gate.
        Assert.Equal(gates.Count, passed.Count);
        Assert.Equal(CharacterControlerPlayer.ModeJoystick, runner.controlMode);
        // Exactly one entry means the island was reached on the first try, with no lost run before
        // it.
        Assert.Equal(new[] { (map, "island") }, Runs(g.world));
        Assert.True(g.gm.isGamePlay);
        Assert.True(PanelManager.instance.PanelIsland.activeSelf);
        g.Frames(1);
        Assert.True(runner.joystick.gameObject.activeInHierarchy);
        // steering toward food fills the bag and the coin counter on the way
        Assert.True(runner.characterManager.bagCount >= 12, $"only {runner.characterManager.bagCount} items");
        Assert.True(InfoPlayer.MoneyPlayer > coinsBefore);
        // the companion walked into the player's cage
        MonsterManager companion = runner.characterManager.myMonster;
        // Gives the companion two seconds to get to the cage before the link between them is
        // checked.
        g.Run(2f);
        Assert.Same(runner.characterManager.cageMyMonster, companion.cage);
        Assert.Equal(InfoPlayer.idMonsterPlayer, runner.characterManager.cageMyMonster.idMonster);

        // walking the island with the keys: the character moves over the island's ground and does not fall;
        // the built-in player steps aside so its own keys do not mix in
        g.world.FindAll<AutoPlayer>()[0].enabled = false;
        // Replaces the input source, so W held for one second is the only key the game sees.
        var keys = new ScriptedInput();
        g.world.input.backend = keys;
        Vector3 before = runner.character.position;
        keys.Press(Key.W);
        g.Run(1f);
        keys.Release(Key.W);
        Vector3 after = runner.character.position;
        // Height is left out of the distance, so a fall cannot pass for walking. The next check
        // limits the change in height to 0.3 either way.
        Assert.True(Vec.Flat(after - before).Length() > 3f, $"moved only {Vec.Flat(after - before).Length():0.00}");
        Assert.InRange(after.Y, before.Y - 0.3f, before.Y + 0.3f);
    }

    /// <summary>
    /// Starts at map 1 because an idle player may get through map 0. Each map gets two seeds, for
    /// example 22 and 27 for map 2, so that a loss does not hang on one lucky sequence.
    /// </summary>
    public static TheoryData<int, int> LaterMapsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (int map = 1; map < MapDesigns.All.Count; map++)
        {
            data.Add(map, 11 * map);
            data.Add(map, 11 * map + 5);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LaterMapsAndSeeds))]
    public void A_run_that_never_steers_loses_on_the_later_maps_at_an_enemy_still_standing(int map, int seed)
    {
        using var g = new GameFixture(seed, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true, autoplayIdle = true });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        var enemies = new List<MonsterEnemyRun>();
        g.gm.mapRunManager.gameObject.GetComponentsInChildren(enemies);
        // Local Y is the character's sideways offset on the path, not its height. It is compared
        // exactly after each second, since an idle player must not shift it at all.
        float startOffset = runner.character.localPosition.Y;

        // Ends on a loss, on leaving the path or after 150 seconds. Only the first is a pass,
        // which the assertion after the loop decides.
        for (int s = 0; s < 150 && !runner.characterManager.lostRun && runner.controlMode == CharacterControlerPlayer.ModePath; s++)
        {
            g.Run(1f);
            Assert.Equal(startOffset, runner.character.localPosition.Y);
        }

        Assert.True(runner.characterManager.lostRun, $"reached {runner.controlMode} on map {map}");
        // The loop stops within a second of the loss, before a retry can add a second run to the
        // list.
        Assert.Equal(new[] { (map, "lost") }, Runs(g.world));
        // it ran into an enemy the companion had hit but not brought down
        MonsterEnemyRun met = null;
        foreach (MonsterEnemyRun e in enemies)
        {
            // Keeps the enemy closest to where the runner stopped. The null test lets the first
            // one in without a comparison.
            if (met == null || Vector3.Distance(e.transform.position, runner.transform.position) < Vector3.Distance(met.transform.position, runner.transform.position))
            {
                met = e;
            }
        }
        Assert.True(Vector3.Distance(met.transform.position, runner.transform.position) < 2f);
        Assert.True(met.colider.enabled);
        // Hp is the full value and hp what is left. The range excludes both ends: at full health
        // the companion would not have hit it, and below 1 it would be down.
        Assert.InRange(met.hp, 1f, met.Hp - 1f);
    }

    [Fact]
    public void The_idle_player_still_presses_retry_and_each_run_is_listed_in_order()
    {
        using var g = new GameFixture(4, new ContentOptions { loadingSeconds = 0.5f, firstMap = 2, autoplay = true, autoplayIdle = true });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        // The 400 seconds have to cover two runs and the retry between them.
        for (int s = 0; s < 400 && runner.characterManager.runs.Count < 2; s++)
        {
            g.Run(1f);
        }

        (int map, string result)[] runs = Runs(g.world);
        Assert.Equal(2, runs.Length);
        Assert.Equal((2, "lost"), runs[0]);
        // retry brings a new map of the game's own choosing; the idle player loses or, on the first map, may get through
        Assert.Equal(g.gm.rdIdMap, runs[1].map);
        if (runs[1].map != 0)
        {
            Assert.Equal("lost", runs[1].result);
        }
    }

    /// <summary>
    /// Reads the runs from the written snapshot and not from the runner, so the tests cover what is
    /// reported as well. Array order is kept, and the values are copied out before the document is
    /// disposed.
    /// </summary>
    static (int map, string result)[] Runs(World world)
    {
        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write(world));
        var list = new List<(int, string)>();
        foreach (JsonElement r in doc.RootElement.GetProperty("runs").EnumerateArray())
        {
            list.Add((r.GetProperty("map").GetInt32(), r.GetProperty("result").GetString()));
        }
        return list.ToArray();
    }

    [Fact]
    public void A_run_that_never_shoots_loses_at_the_first_standing_enemy_then_retry_returns_home()
    {
        using var g = new GameFixture(seed: 5);
        MapManager map = g.gm.mapRunManager;
        // With the start and end markers off, the companion is not set to attack, so enemies keep
        // full health. This must happen before the run is started below.
        foreach (Transform zone in map.transform.Find("AttackZones").Children)
        {
            zone.Find("Start").gameObject.SetActive(false);
            zone.Find("End").gameObject.SetActive(false);
        }
        var enemies = new List<MonsterEnemyRun>();
        map.gameObject.GetComponentsInChildren(enemies);
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        PanelManager.instance.PanelHome.GetComponent<PanelHome>().EventTapPlay();

        // the first enemy the runner steers into: it is the one the run must end at
        MonsterEnemyRun first = null;
        int frames = 0;
        while (!runner.characterManager.lostRun && frames < 150 * 60)
        {
            // walk into whichever enemy is next
            Vector3 pos = runner.transform.position;
            // Looks for the nearest enemy ahead on each frame, starting from a value that any real
            // distance beats.
            float bestAhead = float.MaxValue;
            MonsterEnemyRun next = null;
            foreach (MonsterEnemyRun e in enemies)
            {
                float ahead = Vector3.Dot(e.transform.position - pos, runner.transform.forward);
                // Distance is measured along the running direction. An enemy up to 0.5 behind
                // still counts, so the character does not swerve off while level with it. With
                // enemies at -2, 3 and 8, the one at 3 is chosen.
                if (ahead > -0.5f && ahead < bestAhead)
                {
                    bestAhead = ahead;
                    next = e;
                }
            }
            if (next != null && !runner.isFly)
            {
                // Set once and then kept, while next changes from frame to frame. The run must end
                // at this enemy.
                first ??= next;
                // The runner's local Y axis is its sideways direction. Its normalised world form
                // gives the enemy's offset in world units.
                float side = Vector3.Dot(next.transform.position - pos, Vec.NormalizedOrZero(runner.transform.TransformDirection(Vector3.UnitY)));
                Vector3 lp = runner.character.localPosition;
                // Dividing by the scale turns world units into local ones, and the clamp keeps the
                // character within the sideways range. An offset of 1 at scale 2 gives 0.5, which
                // is held at 0.4.
                runner.character.localPosition = new Vector3(lp.X, Mathf.Clamp(side / runner.transform.lossyScale.Y, -0.6f, 0.4f), lp.Z);
            }
            g.Frames(1);
            frames++;
        }
        Assert.True(runner.characterManager.lostRun);
        Assert.False(g.gm.isGamePlay);
        Assert.False(runner.gameObject.activeSelf);
        // every enemy is still standing: nothing was shot
        Assert.All(enemies, e => Assert.Equal(e.Hp, e.hp));
        // Shows that the character did not pass through the first enemy and lose at a later one.
        Assert.True(Vector3.Distance(first.transform.position, runner.transform.position) < 3f);

        // the lose panel comes 1.5 s later; retry shows an interstitial, and closing it resets the game
        g.Run(1.4f);
        // Checked just before and just after the delay: 1.4 seconds is too early, and 0.2 more
        // makes 1.6.
        Assert.False(PanelManager.instance.PanelLoseRun.activeSelf);
        g.Run(0.2f);
        Assert.True(PanelManager.instance.PanelLoseRun.activeSelf);
        PanelManager.instance.PanelLoseRun.GetComponent<PanelLoseRun>().EventRetry();
        var ads = (SimulatedAdMediation)g.world.services.ads;
        // An overlay may refuse to close at first, so the loop asks each frame and closes it once
        // allowed, for at most 1800 frames.
        for (int i = 0; i < 60 * 30 && ads.currentOverlay != null; i++)
        {
            if (ads.currentOverlay.canClose)
            {
                ads.currentOverlay.Close();
            }
            g.Frames(1);
        }
        Assert.Null(ads.currentOverlay);
        g.Run(4f);
        Assert.True(PanelManager.instance.PanelHome.activeSelf);
        Assert.True(runner.gameObject.activeSelf);
        Assert.False(runner.characterManager.lostRun);
        Assert.Equal(0, runner.characterManager.bagCount);
        // Retry may pick another map, which leaves these enemies hidden. Those that do show must
        // have their collider back, or the runner would pass through them.
        Assert.All(enemies, e => Assert.True(e.colider.enabled || !e.gameObject.activeInHierarchy));
    }
}
