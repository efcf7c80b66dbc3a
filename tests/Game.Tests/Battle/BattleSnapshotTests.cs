/*
 * Parses the JSON that StateSnapshot.Write produces at three moments of one run: before any
 * battle, during a wild battle and during a later trainer battle. The order matters, because the
 * last part relies on the win from the wild battle still being counted.
 */
using System.Text.Json;

namespace Feedlings.Game.Tests.Battle;

public class BattleSnapshotTests
{
    [Fact]
    public void The_snapshot_names_the_opponent_and_both_fighters_during_a_battle_and_counts_results_since_launch()
    {
        using var f = new BattleFixture();
        f.Grow(0, 3, 6, 6);
        using (JsonDocument idle = JsonDocument.Parse(StateSnapshot.Write(f.world)))
        {
            JsonElement b = idle.RootElement.GetProperty("battle");
            Assert.False(b.GetProperty("active").GetBoolean());
            // The property has to be present with a null value; if it were missing, GetProperty
            // would throw.
            Assert.Equal(JsonValueKind.Null, b.GetProperty("opponent").ValueKind);
            Assert.Equal(0, idle.RootElement.GetProperty("battlesWon").GetInt32());
        }
        TrainerManager wild = f.Opponent(true, (5, 0));
        f.Challenge(wild);
        f.Fight(0);
        f.FirstPick();
        f.Seconds(2f);
        // Lowers hp by hand so that current and full hp differ. Only two seconds have passed since
        // the pick, before the first attack is possible, so the player's monster must still report
        // full hp.
        f.enemy.monsterBattle.hpNow -= 7;

        using (JsonDocument during = JsonDocument.Parse(StateSnapshot.Write(f.world)))
        {
            JsonElement b = during.RootElement.GetProperty("battle");
            Assert.True(b.GetProperty("active").GetBoolean());
            Assert.Equal(5, b.GetProperty("opponent").GetProperty("wild").GetInt32());
            // An opponent is named by one kind only: a wild one has no trainer property.
            Assert.False(b.GetProperty("opponent").TryGetProperty("trainer", out _));
            Assert.Equal(0, b.GetProperty("player").GetProperty("idMonster").GetInt32());
            Assert.Equal(f.player.monsterBattle.hpMonster, b.GetProperty("player").GetProperty("hp").GetInt32());
            Assert.Equal(5, b.GetProperty("enemy").GetProperty("idMonster").GetInt32());
            Assert.Equal(f.enemy.monsterBattle.hpMonster - 7, b.GetProperty("enemy").GetProperty("hp").GetInt32());
        }

        f.PlayOut(2f);
        // The win panel has to be closed and the island reached before the next challenge.
        f.pm.PanelWinBattle.GetComponent<PanelWin>().NoThanks();
        f.Seconds(3f);
        f.Challenge(f.Opponent(false, (4, 3)));
        f.Fight(0);
        f.FirstPick();
        f.Seconds(2f);
        using (JsonDocument trainer = JsonDocument.Parse(StateSnapshot.Write(f.world)))
        {
            Assert.Equal(1, trainer.RootElement.GetProperty("battle").GetProperty("opponent").GetProperty("trainer").GetInt32());
            // The battle in progress adds nothing yet; this one win comes from the wild battle.
            Assert.Equal(1, trainer.RootElement.GetProperty("battlesWon").GetInt32());
            Assert.Equal(0, trainer.RootElement.GetProperty("battlesLost").GetInt32());
        }
    }
}
