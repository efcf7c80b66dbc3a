using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A trainer or a wild monster on the island that can be fought: its line-up, its key-value identity, and
/// which figure shows (the trainer until beaten, then its cage; a caught wild monster not at all).
/// </summary>
public sealed class TrainerManager : Behaviour
{
    public List<DataMonsterBattle> listMonsterBattleOfTrainer = new();
    public int idTrainer;
    public int idMonster;
    public GameObject cageMonster;
    public GameObject trainer;
    public IslandManager islandManager;
    public int isUnlock;
    public MeshRenderer skinnedMesh;
    public bool isWildMonster;

    public override void Start()
    {
        if (!isWildMonster)
        {
            isUnlock = PlayerPrefs.GetInt(PrefKeys.Trainer(islandManager.idIsland, idTrainer), 0);
            LoadTrainer();
        }
        else if (PlayerPrefs.GetInt(PrefKeys.WildMonster(idMonster), 0) == 1)
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>Shows the cage of a beaten trainer, else the trainer; the other keeps its visibility.</summary>
    public void LoadTrainer()
    {
        if (isUnlock != 0)
        {
            cageMonster.SetActive(true);
        }
        else
        {
            trainer.SetActive(true);
        }
    }
}
