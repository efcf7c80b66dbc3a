/*
 * Starts the game on stored values that make no sense and checks that they are replaced, both in
 * memory and in the store. The files are written before the fixture boots, because the values are
 * read during start-up. A further test drives the coin balance into both ends of the int range.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Core;

/// <summary>Values in the key-value store that a damaged or hand-edited prefs.json can hold: the game starts sanely.</summary>
public class BadStoreValueTests
{
    /// <summary>
    /// Makes a fresh data folder and returns its path; without caughtJson no caught list is
    /// written. The caller deletes the folder, since a fixture given a folder leaves it in place.
    /// </summary>
    static string Seed(string prefsJson, string caughtJson = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "feedlings-badstore-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), prefsJson);
        if (caughtJson != null)
        {
            File.WriteAllText(Path.Combine(dir, "DataSaveMonsterUnlock.txt"), caughtJson);
        }
        return dir;
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_companion_id_that_names_no_monster_falls_back_to_the_first_caught_one(int badId)
    {
        // The caught list puts 3 before 0, which tells the first caught monster apart from the
        // lowest id.
        string dir = Seed("{\"FirstGame\":1,\"idMonsterPlayer\":" + badId + "}", "{\"listIdMonsterUnlock\":[3,0]}");
        try
        {
            using var g = new GameFixture(dataDir: dir);
            // the run's companion is built from it: a bad id would have thrown while showing the first map
            g.Run(0.5f);

            Assert.Equal(3, InfoPlayer.idMonsterPlayer);
            Assert.Equal(3, g.world.prefs.GetInt("idMonsterPlayer"));
            int lines = 0;
            foreach (string line in g.world.log.Lines)
            {
                if (line.Contains("companion id " + badId, StringComparison.Ordinal))
                {
                    lines++;
                }
            }
            // The replacement is logged exactly once, naming the bad id.
            Assert.Equal(1, lines);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_negative_balance_loads_as_zero()
    {
        string dir = Seed("{\"MoneyPlayer\":-40}");
        try
        {
            using var g = new GameFixture(dataDir: dir);

            Assert.Equal(0, InfoPlayer.MoneyPlayer);
            Assert.Equal("0", g.gm.txtMoney.text);
            // The default of 500 would come back if the key were missing, so 0 proves the
            // corrected balance is stored.
            Assert.Equal(0, g.world.prefs.GetInt("MoneyPlayer", 500));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Plain int arithmetic would turn int.MaxValue - 1 plus 5 negative, and 3 minus 10 into -7;
    /// the expected results are int.MaxValue and 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, true, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, true, 5, int.MaxValue)]
    [InlineData(int.MaxValue, true, int.MaxValue, int.MaxValue)]
    [InlineData(3, false, 10, 0)]
    [InlineData(0, false, int.MaxValue, 0)]
    [InlineData(500, false, 500, 0)]
    public void The_balance_stops_at_both_ends_instead_of_wrapping(int start, bool plus, int amount, int expected)
    {
        using var g = new GameFixture();
        InfoPlayer.MoneyPlayer = start;

        g.gm.UpdateCoin(plus, amount);
        // Three seconds let the animated counter finish, as the label is compared too.
        g.Run(3f);

        Assert.Equal(expected, InfoPlayer.MoneyPlayer);
        Assert.Equal(expected, g.world.prefs.GetInt("MoneyPlayer"));
        Assert.Equal(expected.ToString(), g.gm.txtMoney.text);
    }
}
