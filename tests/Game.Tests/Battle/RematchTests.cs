/*
 * Covers trainers who return for a rematch once both trainers of their island are beaten. The
 * first tests pin the level and reward formulas; the later ones play or simulate visits and check
 * the raised line-up, the payout, the badge, the state snapshot, the fight zone and the
 * autoplayer. State is shared through PlayerPrefs: keys such as Trainer01 mark trainer 1 of island
 * 0 as beaten, and Rematch0_1 counts rematches won against that trainer. A change to those keys
 * shows on a trainer only at its next visit, begun by BeginVisit or by showing the map.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

public class RematchTests
{
    /// <summary>
    /// The result is the authored level plus the rematch number, held at 3: 0 + 1 gives 1, while 1
    /// + 5 would be 6 and gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(0, 2, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 5, 3)]
    [InlineData(3, 1, 3)]
    public void A_rematch_fields_each_monster_a_level_higher_per_rematch_up_to_the_top_level(int authored, int rematch, int expected)
    {
        Assert.Equal(expected, TrainerRematch.Level(authored, rematch));
    }

    /// <summary>
    /// Each rematch adds half the base, up to six of them: 80 + 3 × 40 would be 200 for the third,
    /// and from the sixth on it stays at 80 × 4 = 320. For a base of 50 the third pays 50 + 3 × 25
    /// = 125.
    /// </summary>
    [Theory]
    [InlineData(80, 0, 80)]
    [InlineData(80, 1, 120)]
    [InlineData(80, 2, 160)]
    [InlineData(80, 6, 320)]
    [InlineData(80, 7, 320)]
    [InlineData(80, 1000, 320)]
    [InlineData(50, 3, 125)]
    public void The_reward_grows_with_each_rematch(int baseCoins, int rematch, int expected)
    {
        Assert.Equal(expected, TrainerRematch.Reward(baseCoins, rematch));
    }

    [Fact]
    public void A_hand_edited_huge_rematch_count_or_base_pays_the_capped_reward_without_overflowing()
    {
        Assert.Equal(TrainerRematch.Reward(80, TrainerRematch.RewardGrowthRematches), TrainerRematch.Reward(80, int.MaxValue));
        // Half of int.MaxValue times the top factor of 4 is about 4.29 billion, beyond an int, so
        // the result must stop at int.MaxValue instead of wrapping round to a wrong amount.
        Assert.Equal(int.MaxValue, TrainerRematch.Reward(int.MaxValue / 2, int.MaxValue));
    }

    // a second trainer on t's island, already beaten: t's own first win then completes the island
    static TrainerManager Partner(TrainerManager t)
    {
        var go = new GameObject("Partner", t.islandManager.transform);
        // Kept inactive until its fields and its beaten mark are in place, so that activation at
        // the end finds a complete trainer.
        go.SetActive(false);
        TrainerManager p = go.AddComponent<TrainerManager>();
        // Takes id 0 on the island, so the trainer passed in must have another one; the tests here
        // use 1.
        p.idTrainer = 0;
        p.idMonster = 2;
        p.islandManager = t.islandManager;
        p.cageMonster = new GameObject("PartnerCage", go.transform);
        p.trainer = new GameObject("PartnerFigure", go.transform);
        p.listMonsterBattleOfTrainer.Add(new DataMonsterBattle { dataExists = true, idMonster = 2, levelMonster = 0 });
        PlayerPrefs.SetInt(PrefKeys.Trainer(t.islandManager.idIsland, 0), 1);
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void A_lone_trainer_beaten_once_does_not_come_back()
    {
        using var f = new BattleFixture();
        // Set before the opponent exists, so its very first visit already finds it beaten.
        PlayerPrefs.SetInt("Trainer01", 1);
        TrainerManager t = f.Opponent(false, (1, 0));
        f.Frames(1);

        Assert.False(t.isRematch);
        Assert.Equal(0, t.listMonsterBattleOfTrainer[0].levelMonster);
        Partner(t);
        // Adding the partner alone changes nothing; the next visit looks at the island again and
        // raises the authored level 0 to 1.
        t.BeginVisit();
        Assert.True(t.isRematch);
        Assert.Equal(1, t.listMonsterBattleOfTrainer[0].levelMonster);
    }

    [Fact]
    public void A_trainer_beaten_once_comes_back_raised_and_pays_more_and_only_its_own_key_counts_the_rematch()
    {
        using var f = new BattleFixture();
        f.Grow(0, 2, 3, 3);
        f.Grow(1, 2, 3, 3);
        TrainerManager t = f.Opponent(false, (1, 0), (2, 1));
        Partner(t);
        f.Frames(1);
        // The partner is beaten but this trainer is not, so the first fight is an ordinary one.
        Assert.False(t.isRematch);
        PanelWin win = f.pm.PanelWinBattle.GetComponent<PanelWin>();
        // Read before any fight, because the win panel's plusMoney holds the raised amount after a
        // rematch.
        int baseReward = win.plusMoney;

        f.Challenge(t);
        f.Fight(0, 1);
        f.FirstPick();
        f.PlayOut(2f);
        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        Assert.Equal(baseReward, win.plusMoney);
        win.NoThanks();
        f.Seconds(3f);
        Assert.False(t.trainer.activeSelf);

        // the next visit: both trainers of its island are beaten, so it stands again beside its cage
        t.BeginVisit();
        Assert.True(t.isRematch);
        Assert.True(t.trainer.activeSelf);
        Assert.True(t.cageMonster.activeSelf);
        // Authored levels 0 and 1 plus rematch number 1. The species stay as they were.
        Assert.Equal(new[] { 1, 2 }, t.listMonsterBattleOfTrainer.Select(e => e.levelMonster));
        Assert.Equal(new[] { 1, 2 }, t.listMonsterBattleOfTrainer.Select(e => e.idMonster));

        // Taken after the first win was paid, so the later difference is the rematch reward alone,
        // counted once.
        int coins = InfoPlayer.MoneyPlayer;
        f.Challenge(t);
        f.Fight(0, 1);
        f.FirstPick();
        f.PlayOut(2f);
        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        Assert.Equal(TrainerRematch.Reward(baseReward, 1), win.plusMoney);
        win.NoThanks();
        f.Seconds(3f);

        Assert.Equal(coins + TrainerRematch.Reward(baseReward, 1), InfoPlayer.MoneyPlayer);
        Assert.Equal(1, PlayerPrefs.GetInt("Rematch0_1", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("Trainer01", 0));
        // The rematch ends with the win and the trainer hides until its next visit. The beaten
        // mark stays 1 and only the rematch key goes up.
        Assert.False(t.isRematch);
        Assert.False(t.trainer.activeSelf);
        Assert.Equal(2, f.battle.battlesWon);

        // and the one after that is stronger again, the top level holding
        t.BeginVisit();
        Assert.Equal(new[] { 2, 3 }, t.listMonsterBattleOfTrainer.Select(e => e.levelMonster));
        // A second visit with no win in between must not raise levels further. Levels are derived
        // from the authored 0 and 1 plus 2; adding to the already raised 2 and 3 would give 3 and
        // 3.
        t.BeginVisit();
        Assert.Equal(new[] { 2, 3 }, t.listMonsterBattleOfTrainer.Select(e => e.levelMonster));
    }

    [Fact]
    public void A_lost_rematch_counts_nothing_and_the_trainer_stays_for_another_try()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        PlayerPrefs.SetInt("Trainer01", 1);
        // Authored level 2 becomes 3 in the rematch, against a single level 1 monster, which makes
        // this the losing case.
        TrainerManager t = f.Opponent(false, (4, 2), (6, 2));
        Partner(t);
        t.BeginVisit();
        f.Frames(1);
        Assert.True(t.isRematch);

        f.Challenge(t);
        f.Fight(0);
        f.FirstPick();
        f.PlayOut(1f);

        Assert.Same(f.pm.PanelLoseBattle, f.pm.savePanel);
        // Since the count stays 0, the next try is still rematch number 1, and the trainer remains
        // standing without a new visit.
        Assert.Equal(0, PlayerPrefs.GetInt("Rematch0_1", 0));
        Assert.True(t.isRematch);
        Assert.True(t.trainer.activeSelf);
    }

    static TrainerManager On(IslandManager island, int idTrainer)
    {
        var all = new List<TrainerManager>();
        // Hidden trainers are included, as a beaten one may be inactive. Wild monsters use the
        // same component and are filtered out; First throws if no trainer matches.
        island.gameObject.GetComponentsInChildren(all, true);
        return all.First(t => !t.isWildMonster && t.idTrainer == idTrainer);
    }

    [Fact]
    public void On_the_island_both_trainers_return_with_their_badge_only_once_both_are_beaten()
    {
        using var g = new Feedlings.Game.Tests.Core.GameFixture(options: new Feedlings.Content.ContentOptions { loadingSeconds = 0.5f, firstMap = 0, skipTutorial = true });
        IslandManager island = g.gm.listIsland[0];
        // Only one of the two is beaten at first, which must not be enough for a rematch.
        PlayerPrefs.SetInt("Trainer00", 1);
        g.gm.ShowMap(0);
        g.Frames(1);
        TrainerManager first = On(island, 0);
        TrainerManager second = On(island, 1);
        Assert.False(first.isRematch);
        Assert.False(first.rematchBadge.activeSelf);
        Assert.Equal("FIGHT", second.txtFight.text);

        PlayerPrefs.SetInt("Trainer01", 1);
        // Two rematches already won make the coming one number 3. Trainer 0 has no such key, which
        // counts as zero, so its coming one is number 1.
        PlayerPrefs.SetInt("Rematch0_1", 2);
        g.gm.ShowMap(0);
        g.Frames(1);

        foreach (TrainerManager t in new[] { first, second })
        {
            Assert.True(t.isRematch);
            Assert.True(t.trainer.activeInHierarchy);
            Assert.True(t.cageMonster.activeInHierarchy);
            Assert.True(t.rematchBadge.activeInHierarchy);
            Assert.Equal("REMATCH", t.txtFight.text);
            Assert.True(t.GetComponentInChildren<BoxFight>().gameObject.activeInHierarchy);
        }
        // the first trainer's first rematch, the second's third: one and three levels above the authored line-ups
        Assert.Equal(new[] { 1 }, first.listMonsterBattleOfTrainer.Select(e => e.levelMonster));
        Assert.Equal(new[] { 3, 3 }, second.listMonsterBattleOfTrainer.Select(e => e.levelMonster));
    }

    [Fact]
    public void The_state_snapshot_lists_rematches_per_island_and_trainer_and_the_battle_speed()
    {
        using var g = new Feedlings.Game.Tests.Core.GameFixture(options: new Feedlings.Content.ContentOptions { loadingSeconds = 0.5f, firstMap = 0 });
        PlayerPrefs.SetInt("Rematch2_1", 4);
        GameSettings.instance.SetBattleSpeed(2);

        using var doc = System.Text.Json.JsonDocument.Parse(StateSnapshot.Write(g.world));
        var root = doc.RootElement;

        Assert.Equal(2, root.GetProperty("battleSpeed").GetInt32());
        var rematches = root.GetProperty("rematches");
        Assert.Equal(4, rematches.GetProperty("2").GetProperty("1").GetInt32());
        // A trainer without a stored count is still listed, with 0, and the entries below match
        // the number of islands.
        Assert.Equal(0, rematches.GetProperty("0").GetProperty("0").GetInt32());
        Assert.Equal(g.gm.listIsland.Length, rematches.EnumerateObject().Count());
        // the fields that were there before stay
        Assert.True(root.TryGetProperty("battlesWon", out _));
        Assert.True(root.TryGetProperty("runs", out _));
    }

    [Fact]
    public void A_fight_zone_hidden_with_its_trainer_while_the_player_stood_in_it_runs_down_again_when_the_trainer_returns()
    {
        using var g = new Feedlings.Game.Tests.Core.GameFixture(options: new Feedlings.Content.ContentOptions { loadingSeconds = 0.5f, firstMap = 0, skipTutorial = true });
        TrainerManager t = On(g.gm.listIsland[0], 0);
        BoxFight zone = t.GetComponentInChildren<BoxFight>();
        // the zone acted and the won battle hid the trainer with the player still inside: no exit message comes
        zone.isCheck = true;
        zone.revealOffset = 0f;
        t.trainer.SetActive(false);

        // Reactivation alone has to reset the zone: no frame is stepped before the checks. If
        // isCheck stayed true, the returned trainer's zone would still count as used.
        t.trainer.SetActive(true);

        Assert.False(zone.isCheck);
        Assert.Equal(StayZone.FullRing, zone.revealOffset);
    }

    [Fact]
    public void The_autoplayer_fights_a_rematch_once_both_trainers_of_the_island_are_beaten()
    {
        using var folder = new Feedlings.Tests.TempFolder();
        // both trainers and the wild monster of the first island are settled before the game starts
        folder.Write("prefs.json", "{\"Trainer00\":1,\"Trainer01\":1,\"WildMonster1\":1}");
        using var g = new Feedlings.Game.Tests.Core.GameFixture(seed: 4, options: new Feedlings.Content.ContentOptions { loadingSeconds = 0.5f, autoplay = true, firstMap = 0, skipTutorial = true }, dataDir: folder.path);
        ListSaveMonster rec = g.gm.GetInfoMonster(0);
        // Raises monster 0 directly in the loaded record, so the autoplayer has a fighter without
        // first having to grow one.
        rec.monsterSaves.level = 2;
        rec.monsterSaves.levelDame = 4;
        rec.monsterSaves.levelHp = 4;
        // Runs one second at a time, for at most 900, and stops as soon as a rematch is counted.
        // If none is won, the loop simply ends and the check for 1 below fails.
        for (int s = 0; s < 900 && PlayerPrefs.GetInt("Rematch0_0", 0) == 0; s++)
        {
            g.Run(1f);
        }

        Assert.Equal(1, PlayerPrefs.GetInt("Rematch0_0", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("Trainer00", 0));
        // At least one, not exactly one, so other wins by the autoplayer within that time do not
        // break the test.
        Assert.True(g.gm.battleManager.battlesWon >= 1);
    }
}
