using Feedlings.Platform;

namespace Feedlings;

/// <summary>Battles won with each species, kept in keys of their own ("BattlesWon" + id) beside the saves.</summary>
public static class BattleTally
{
    /// <summary>Battles won in which species <paramref name="idMonster"/> took the field.</summary>
    public static int Wins(int idMonster) => Math.Max(0, PlayerPrefs.GetInt(PrefKeys.BattlesWon(idMonster), 0));

    /// <summary>Counts one more win for each species of <paramref name="fielded"/>.</summary>
    public static void CountWin(List<int> fielded)
    {
        foreach (int id in fielded)
        {
            int now = Wins(id);
            if (now < int.MaxValue)
            {
                PlayerPrefs.SetInt(PrefKeys.BattlesWon(id), now + 1);
            }
        }
    }
}
