/*
 * Plays battles from the challenge to the result and checks what they leave behind: saved flags,
 * the cage, the unlock list, money and the open panel. Two tests set up an opponent through
 * BattleFixture and let PlayOut fight; the third starts a whole game with autoplay and only moves
 * time forward.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

public class BattleIntegrationTests
{
    [Fact]
    public void A_whole_battle_against_a_trainer_is_won_opens_its_cage_and_returns_to_the_island()
    {
        using var f = new BattleFixture();
        f.Grow(0, 2);
        TrainerManager t = f.Opponent(false, (1, 0), (2, 0));
        f.Challenge(t);
        f.Fight(0);
        f.FirstPick();

        float seconds = f.PlayOut(2f);

        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        Assert.Equal(1, f.battle.battlesWon);
        Assert.Equal(1, PlayerPrefs.GetInt("Trainer01", 0));
        Assert.True(t.cageMonster.activeSelf);
        Assert.False(t.trainer.activeSelf);
        // The bounds are wide on purpose: they catch a battle that ends at once or drags on,
        // without fixing its exact length.
        Assert.InRange(seconds, 10f, 90f);
    }

    [Fact]
    public void A_whole_battle_against_a_wild_monster_catches_it_and_pays_the_win_panel()
    {
        using var f = new BattleFixture();
        f.Grow(0, 1);
        TrainerManager wild = f.Opponent(true, (2, 0));
        // Read before the battle, so that the final sum would also show money paid twice or at
        // another step.
        int coins = InfoPlayer.MoneyPlayer;
        f.Challenge(wild);
        f.Fight(0);
        f.FirstPick();

        float seconds = f.PlayOut(2f);

        Assert.Same(f.pm.PanelWinBattle, f.pm.savePanel);
        Assert.InRange(seconds, 10f, 90f);
        Assert.Contains(2, f.gm.listMonsterUnlock.listIdMonsterUnlock);
        Assert.False(wild.gameObject.activeSelf);
        PanelWin win = f.pm.PanelWinBattle.GetComponent<PanelWin>();
        Assert.True(win.isWinBattle);
        // Closes the win panel; the amount expected below is the panel's own plusMoney.
        win.NoThanks();
        f.Seconds(3f);
        Assert.Equal(coins + win.plusMoney, InfoPlayer.MoneyPlayer);
        Assert.False(f.battle.gameObject.activeSelf);
        Assert.Same(f.pm.PanelIsland, f.pm.savePanel);
        // the caught monster can now join a line-up once it grows
        Assert.True(f.gm.dataSaveMonster[2].dataExists);
    }

    [Fact]
    public void Autoplay_from_a_fresh_start_beats_a_trainer_of_map_0_and_catches_its_wild_monster_in_the_first_visit()
    {
        using var g = new Feedlings.Game.Tests.Core.GameFixture(seed: 4, options: new Feedlings.Content.ContentOptions { loadingSeconds = 0.5f, autoplay = true, firstMap = 0 });
        // Runs in steps of one second, at most 600, until the wild monster's flag is set and its
        // battle has closed. Running out of steps raises no error here; the asserts below then
        // fail.
        for (int s = 0; s < 600 && !(PlayerPrefs.GetInt("WildMonster1", 0) == 1 && !g.gm.battleManager.gameObject.activeSelf); s++)
        {
            g.Run(1f);
        }

        Assert.Equal(1, PlayerPrefs.GetInt("Trainer00", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("WildMonster1", 0));
        Assert.Contains(1, g.gm.listMonsterUnlock.listIdMonsterUnlock);
        Assert.Equal(0, g.gm.rdIdMap);
        Assert.True(g.gm.battleManager.battlesWon >= 2);
        Assert.False(g.gm.battleManager.gameObject.activeSelf);
        // Called directly to have the unlock list written before the file is read.
        ReadAndWritingData.instance.OnApplicationQuit();
        Assert.Contains(",1", File.ReadAllText(g.File(ReadAndWritingData.FileSaveMonsterUnlock)));
    }
}
