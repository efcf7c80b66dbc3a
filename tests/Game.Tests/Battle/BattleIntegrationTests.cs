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
        Assert.InRange(seconds, 10f, 90f);
    }
}
