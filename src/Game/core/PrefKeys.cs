namespace Feedlings;

/// <summary>Every key the game keeps in the key-value store (all int values).</summary>
public static class PrefKeys
{
    public const string idMonsterPlayer = "idMonsterPlayer";
    public const string MoneyPlayer = "MoneyPlayer";
    public const string FinishTutorial = "FinishTutorial";
    public const string FirstGame = "FirstGame";
    public const string StepTutorial = "StepTutorial";
    public const string Tutotrial1 = "Tutotrial1";
    public const string Tutotrial2 = "Tutotrial2";
    public const string Tutotrial3 = "Tutotrial3";
    public const string Tutotrial4 = "Tutotrial4";
    public const string removeAds = "removeAds";

    /// <summary>A new player starts with this many coins.</summary>
    public const int StartMoney = 500;

    /// <summary>"Trainer" + island id + trainer id, decimal, no separator.</summary>
    public static string Trainer(int idIsland, int idTrainer) => "Trainer" + idIsland.ToString(System.Globalization.CultureInfo.InvariantCulture) + idTrainer.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// "Rematch" + island id + "_" + trainer id: rematches won against a trainer already beaten once. The
    /// separator keeps island 1 trainer 12 apart from island 11 trainer 2.
    /// </summary>
    public static string Rematch(int idIsland, int idTrainer) => "Rematch" + idIsland.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + idTrainer.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"BattlesWon" + monster id: battles won in which that species took the field.</summary>
    public static string BattlesWon(int idMonster) => "BattlesWon" + idMonster.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"WildMonster" + monster id.</summary>
    public static string WildMonster(int idMonster) => "WildMonster" + idMonster.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
