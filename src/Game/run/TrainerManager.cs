using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A trainer or a wild monster on the island that can be fought: its line-up, its key-value identity, and
/// which figure shows (the trainer until beaten, then its cage; a caught wild monster not at all). Once every
/// trainer of the island is beaten, each stands beside its cage again at the start of every visit as a rematch,
/// marked with its badge, until the player beats it again on that visit.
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

    /// <summary>The mark over the figure that says it is a rematch; shown only then.</summary>
    public GameObject rematchBadge;
    /// <summary>The fight zone's label, which reads <see cref="rematchText"/> for a rematch.</summary>
    public TextMesh txtFight;
    public string fightText = "FIGHT";
    public string rematchText = "REMATCH";

    /// <summary>Rematches won against this trainer.</summary>
    public int rematchCount;
    /// <summary>This visit the beaten trainer stands again; the battle fights its raised line-up.</summary>
    public bool isRematch;

    /// <summary>The rematch on offer: 1 for the first, and so on.</summary>
    public int rematchNumber => rematchCount + 1;

    List<DataMonsterBattle> authoredLineUp;
    List<DataMonsterBattle> rematchLineUp;

    public override void Start()
    {
        if (!isWildMonster)
        {
            BeginVisit();
        }
        else if (PlayerPrefs.GetInt(PrefKeys.WildMonster(idMonster), 0) == 1)
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Reads the stored keys and shows the trainer as this visit finds it: not beaten, beaten (its cage), or
    /// back for a rematch beside its cage. The island calls it each time it is shown for a run.
    /// </summary>
    public void BeginVisit()
    {
        if (isWildMonster)
        {
            return;
        }
        int island = islandManager != null ? islandManager.idIsland : 0;
        isUnlock = PlayerPrefs.GetInt(PrefKeys.Trainer(island, idTrainer), 0);
        rematchCount = TrainerRematch.Count(island, idTrainer);
        isRematch = isUnlock != 0 && TrainerRematch.AllBeaten(islandManager);
        authoredLineUp ??= listMonsterBattleOfTrainer;
        listMonsterBattleOfTrainer = isRematch ? (rematchLineUp = TrainerRematch.LineUp(authoredLineUp, rematchNumber, rematchLineUp)) : authoredLineUp;
        LoadTrainer();
    }

    /// <summary>A rematch was won: the count is stored, and the trainer leaves until the next visit.</summary>
    public void WinRematch()
    {
        int island = islandManager != null ? islandManager.idIsland : 0;
        rematchCount = Math.Min(rematchCount + 1, TrainerRematch.MaxCount);
        PlayerPrefs.SetInt(PrefKeys.Rematch(island, idTrainer), rematchCount);
        isRematch = false;
        listMonsterBattleOfTrainer = authoredLineUp ?? listMonsterBattleOfTrainer;
        trainer?.SetActive(false);
        ShowMarks();
    }

    /// <summary>Shows the cage of a beaten trainer, else the trainer; the other keeps its visibility. A rematch shows both.</summary>
    public void LoadTrainer()
    {
        if (isUnlock != 0)
        {
            cageMonster.SetActive(true);
            if (isRematch)
            {
                trainer.SetActive(true);
            }
        }
        else
        {
            trainer.SetActive(true);
        }
        ShowMarks();
    }

    void ShowMarks()
    {
        if (rematchBadge != null && rematchBadge.activeSelf != isRematch)
        {
            rematchBadge.SetActive(isRematch);
        }
        if (txtFight != null)
        {
            txtFight.text = isRematch ? rematchText : fightText;
        }
    }
}
