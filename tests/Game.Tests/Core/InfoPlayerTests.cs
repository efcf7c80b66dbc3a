/*
 * Checks that InfoPlayer's static properties follow the current world and do not leak values
 * between games in one process. Creating a world or fixture makes it current, and MakeCurrent
 * switches back to an older one.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Core;

public class InfoPlayerTests
{
    [Fact]
    public void A_second_game_in_the_process_reads_its_own_store_and_the_first_keeps_its_values()
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-info-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), "{\"FirstGame\":1,\"MoneyPlayer\":1234,\"FinishTutorial\":1}");
        try
        {
            using var played = new GameFixture(dataDir: dir);
            Assert.Equal(1234, InfoPlayer.MoneyPlayer);
            Assert.Equal(1, InfoPlayer.FinishTutorial);

            using var fresh = new GameFixture();
            Assert.Equal(PrefKeys.StartMoney, InfoPlayer.MoneyPlayer);
            Assert.Equal(0, InfoPlayer.FinishTutorial);
            // A value unlike both balances: if the two games shared a store, the read after
            // switching back would give 3 instead of 1234.
            InfoPlayer.MoneyPlayer = 3;

            played.world.MakeCurrent();
            Assert.Equal(1234, InfoPlayer.MoneyPlayer);
            Assert.Equal(1, InfoPlayer.FinishTutorial);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_world_without_the_game_scene_reads_zero_whatever_an_earlier_world_held()
    {
        World.Create();
        InfoPlayer.MoneyPlayer = 77;
        InfoPlayer.idMonsterPlayer = 4;

        // The new world has not loaded the game scene, so its money reads 0 and not
        // PrefKeys.StartMoney.
        World.Create();
        Assert.Equal(0, InfoPlayer.MoneyPlayer);
        Assert.Equal(0, InfoPlayer.idMonsterPlayer);
    }
}
