using Feedlings.Platform;

namespace Feedlings;

/// <summary>The player's four global values, read from the key-value store when the game scene is created.</summary>
public sealed class InfoPlayer : Behaviour
{
    public static int idMonsterPlayer;
    public static int MoneyPlayer;
    public static int FinishTutorial;
    public static int FirstGame;

    public override void Awake()
    {
        idMonsterPlayer = PlayerPrefs.GetInt(PrefKeys.idMonsterPlayer, 0);
        MoneyPlayer = PlayerPrefs.GetInt(PrefKeys.MoneyPlayer, PrefKeys.StartMoney);
        FinishTutorial = PlayerPrefs.GetInt(PrefKeys.FinishTutorial, 0);
        FirstGame = PlayerPrefs.GetInt(PrefKeys.FirstGame, 0);
    }
}
