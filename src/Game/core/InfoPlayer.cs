using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The player's four global values, read from the key-value store when the game scene is created. The game reads
/// them by their static names anywhere; each world keeps its own, so a new world starts from zero.
/// </summary>
public sealed class InfoPlayer : Behaviour
{
    public static int idMonsterPlayer { get => Values.idMonsterPlayer; set => Values.idMonsterPlayer = value; }
    public static int MoneyPlayer { get => Values.MoneyPlayer; set => Values.MoneyPlayer = value; }
    public static int FinishTutorial { get => Values.FinishTutorial; set => Values.FinishTutorial = value; }
    public static int FirstGame { get => Values.FirstGame; set => Values.FirstGame = value; }

    static InfoPlayerValues Values => WorldState<InfoPlayerValues>.Get();

    public override void Awake()
    {
        idMonsterPlayer = PlayerPrefs.GetInt(PrefKeys.idMonsterPlayer, 0);
        MoneyPlayer = PlayerPrefs.GetInt(PrefKeys.MoneyPlayer, PrefKeys.StartMoney);
        FinishTutorial = PlayerPrefs.GetInt(PrefKeys.FinishTutorial, 0);
        FirstGame = PlayerPrefs.GetInt(PrefKeys.FirstGame, 0);
        RepairCompanion();
        if (MoneyPlayer < 0)
        {
            // every spend checks the balance first, so a negative one can only come from a damaged or edited store
            Debug.LogWarning("coin balance " + MoneyPlayer + " in the key-value store is negative; starting from 0");
            MoneyPlayer = 0;
            PlayerPrefs.SetInt(PrefKeys.MoneyPlayer, 0);
        }
    }

    // A companion id that names no monster would index past every per-monster array at the first map.
    static void RepairCompanion()
    {
        ReadAndWritingData data = ReadAndWritingData.instance;
        DataMonsterBase[] table = data?.listMonsterBase?.monster;
        if (table == null || (idMonsterPlayer >= 0 && idMonsterPlayer < table.Length))
        {
            return;
        }
        int fallback = 0;
        List<int> caught = data.listSaveMonsterUnlock?.listIdMonsterUnlock;
        if (caught != null)
        {
            for (int i = 0; i < caught.Count; i++)
            {
                if (caught[i] >= 0 && caught[i] < table.Length)
                {
                    fallback = caught[i];
                    break;
                }
            }
        }
        Debug.LogWarning("companion id " + idMonsterPlayer + " in the key-value store names no monster; using monster " + fallback);
        idMonsterPlayer = fallback;
        PlayerPrefs.SetInt(PrefKeys.idMonsterPlayer, fallback);
    }
}
