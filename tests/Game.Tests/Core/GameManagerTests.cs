/*
 * Exercises GameManager inside a booted game: the animated coin label, the cache of monster
 * records, and the choice and reuse of maps with their islands. Each test drives a GameFixture,
 * calling the manager directly and then stepping frames to let its routines run. Balances start at
 * 500, and tests about a returning player prepare or reuse a data folder, because saved files and
 * prefs decide what the next launch loads.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// Covers both directions from 500 coins: adding 10 must show 501 at once and end on 510, while
    /// taking 100 must show 490 at once and end on 400. The saved balance changes immediately; only
    /// the label lags behind.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 510, 501)]
    [InlineData(false, 100, 400, 490)]
    public void Coin_counter_starts_at_the_old_balance_and_eases_to_the_new_one(bool plus, int amount, int final, int firstShown)
    {
        using var g = new GameFixture();
        g.gm.UpdateCoin(plus, amount);
        // the routine's first step runs at once: a tenth of the way
        Assert.Equal(firstShown.ToString(), g.gm.txtMoney.text);
        Assert.Equal(final, InfoPlayer.MoneyPlayer);
        Assert.Equal(final, g.world.prefs.GetInt("MoneyPlayer"));
        var seen = new List<int> { firstShown };
        for (int i = 0; i < 120; i++)
        {
            g.Frames(1);
            seen.Add(int.Parse(g.gm.txtMoney.text));
        }
        Assert.Equal(final, seen[^1]);
        // moves monotonically and ever more slowly
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(plus ? seen[i] >= seen[i - 1] : seen[i] <= seen[i - 1]);
        }
        // Compares the first frame's change with the thirtieth's, because a counter moving at
        // constant speed would pass the monotonic check too.
        Assert.True(Math.Abs(seen[1] - seen[0]) >= Math.Abs(seen[30] - seen[29]));
    }

    [Fact]
    public void Coin_counter_follows_a_second_change_made_while_animating()
    {
        using var g = new GameFixture();
        g.gm.UpdateCoin(true, 10);
        g.Frames(3);
        // Arrives three frames into the first count, so the label must head for 530 and not stop
        // at the earlier target of 510.
        g.gm.UpdateCoin(true, 20);
        g.Run(3f);
        Assert.Equal("530", g.gm.txtMoney.text);
        Assert.Equal(530, g.world.prefs.GetInt("MoneyPlayer"));
    }

    [Fact]
    public void A_coin_every_frame_keeps_one_counter_running_that_lands_on_the_balance()
    {
        using var g = new GameFixture();
        g.Frames(30);
        // Counted after 30 frames, so that routines started by the boot have had time to end and
        // are less likely to blur the comparison.
        int before = g.world.routines.Count;
        for (int i = 0; i < 40; i++)
        {
            g.gm.UpdateCoin(true, 1);
            g.Frames(1);
        }
        // a pick-up streak must not stack one counter routine per coin
        Assert.True(g.world.routines.Count <= before + 1, $"{g.world.routines.Count - before} counters running");
        g.Run(3f);
        Assert.Equal("540", g.gm.txtMoney.text);
    }

    [Fact]
    public void Get_info_monster_caches_one_record_per_id_and_creates_the_file_once()
    {
        using var g = new GameFixture();
        string file = g.File("DataSaveMonster4.txt");
        Assert.False(File.Exists(file));
        ListSaveMonster a = g.gm.GetInfoMonster(4);
        Assert.True(File.Exists(file));
        Assert.True(a.dataExists);
        // Deleting the file makes a second write visible: if the next call created the record
        // again, the file would be back.
        File.Delete(file);
        ListSaveMonster b = g.gm.GetInfoMonster(4);
        Assert.Same(a, b);
        // the second call touched no file
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Every_owned_monster_is_loaded_at_start_and_no_other()
    {
        // caught: 1 and 2 (selectable kinds) and 4 (a kind the table marks as not selectable); won: the monster of
        // island 1's first trainer (7), whose cage is on an island not shown at start
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "DataSaveMonsterUnlock.txt"), "{\"listIdMonsterUnlock\":[1,2,4]}");
        // FirstGame marks a returning player, and Trainer10 records the win over the first trainer
        // of island 1, which is how monster 7 comes to be owned without being in the unlock list.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"FirstGame\":1,\"Trainer10\":1}");
        try
        {
            using var g = new GameFixture(dataDir: dir, options: new Feedlings.Content.ContentOptions { loadingSeconds = 0.5f, firstMap = 0 });
            // This and the next line check the content tables the case relies on, so a change in
            // the tables fails here and not in the list of ids below.
            Assert.False(g.gm.dataMonsterBase.monster[4].monsterWild);
            Assert.Equal(7, Feedlings.Content.IslandDesigns.All[1].trainers[0].idMonster);
            var loaded = new List<int>();
            for (int id = 0; id < g.gm.dataSaveMonster.Length; id++)
            {
                if (g.gm.dataSaveMonster[id].dataExists)
                {
                    loaded.Add(id);
                    Assert.True(File.Exists(g.File("DataSaveMonster" + id + ".txt")));
                }
            }
            // Ids are collected in rising order, so the whole list can be compared. Monster 0 is
            // loaded too, though neither the unlock list nor a trainer win names it.
            Assert.Equal(new[] { 0, 1, 2, 4, 7 }, loaded);
            Assert.False(File.Exists(g.File("DataSaveMonster6.txt")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_map_shown_twice_is_reused_and_later_maps_are_random()
    {
        using var g = new GameFixture();
        GameObject first = g.gm.saveMapRun;
        Assert.Equal(0, g.gm.rdIdMap);
        var seen = new HashSet<int>();
        // Forty draws leave ample room for every map to come up, which the count after the loop
        // demands.
        for (int i = 0; i < 40; i++)
        {
            g.gm.LoadMapRun();
            seen.Add(g.gm.rdIdMap);
            Assert.Same(g.gm.MapRunLoaded[g.gm.rdIdMap], g.gm.saveMapRun);
            Assert.True(g.gm.saveMapRun.activeSelf);
            // Maps stay loaded once built, so showing one has to switch off every other, or
            // several would be active together.
            for (int m = 0; m < g.gm.MapRunLoaded.Length; m++)
            {
                if (m != g.gm.rdIdMap && g.gm.MapRunLoaded[m] != null)
                {
                    Assert.False(g.gm.MapRunLoaded[m].activeSelf);
                }
            }
        }
        Assert.Equal(g.gm.dataGame.MapRun.Length, seen.Count);
        if (g.gm.MapRunLoaded[0] != null)
        {
            Assert.Same(first, g.gm.MapRunLoaded[0]);
        }
        // one instance per map, however often it was shown
        Assert.Equal(g.gm.dataGame.MapRun.Length, g.world.FindAll<MapManager>().Count);
    }

    [Fact]
    public void A_second_launch_keeps_coins_and_picks_a_random_map()
    {
        string dir;
        var maps = new HashSet<int>();
        using (var g = new GameFixture(seed: 3))
        {
            // the very first launch always shows the gentle first map
            Assert.Equal(0, g.gm.rdIdMap);
            g.gm.UpdateCoin(true, 25);
            dir = g.dir;
            // These launches happen while the first fixture is still undisposed, because they all
            // share its data folder. Only the seed differs between them, so any difference in the
            // map comes from the draw.
            for (int seed = 11; seed < 19; seed++)
            {
                var again = new GameFixture(seed: seed, dataDir: dir);
                Assert.Equal(525, InfoPlayer.MoneyPlayer);
                Assert.Equal("525", again.gm.txtMoney.text);
                Assert.Equal(1, InfoPlayer.FirstGame);
                Assert.InRange(again.gm.rdIdMap, 0, again.gm.dataGame.MapRun.Length - 1);
                maps.Add(again.gm.rdIdMap);
            }
        }
        // later launches draw the map: eight seeds do not all land on one
        Assert.True(maps.Count > 1, "every later launch showed map " + string.Join(",", maps));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_map_first_shown_on_a_later_visit_brings_its_own_island_to_the_end_of_its_bridge(int first, int later)
    {
        using var g = new GameFixture(options: new ContentOptions { loadingSeconds = 0.5f, firstMap = first });
        // Taken before the switch, since animalZone points to the new map's island afterwards and
        // the old one could no longer be checked for being hidden.
        IslandManager firstIsland = g.gm.animalZone.GetComponent<IslandManager>();

        g.gm.ShowMap(later);
        g.Frames(1);

        Transform spot = g.gm.mapRunManager.posAnimalZone;
        Transform shown = g.gm.animalZone.transform;
        Assert.NotSame(firstIsland.gameObject, shown.gameObject);
        // Positions are compared within a thousandth of a unit, because they come out of float
        // transforms and need not match exactly.
        Assert.True(System.Numerics.Vector3.Distance(spot.position, shown.position) < 1e-3f, $"island at {shown.position}, spot {spot.position}");
        Assert.False(firstIsland.gameObject.activeSelf);
    }
}
