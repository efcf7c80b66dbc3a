using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A cage on the island and the monster shown in it. This is the part the run needs: the companion walks
/// into the player's own cage at the end of a run and becomes the cage's monster.
/// </summary>
public sealed class CageMonsterManager : Behaviour
{
    public int idMonster;
    public Transform posMonster;
    public TrainerManager trainerManager;
    public MonsterManager monsterInCage;
    public ListMonsterBase listMonsterBase;
    public ListSaveMonster listSaveMonster;

    /// <summary>Effective level of the caged monster: its saved level plus the table's base level.</summary>
    public int levelMonster => listSaveMonster.monsterSaves.level + listMonsterBase.monster[idMonster].levelBase;

    /// <summary>Re-reads the table and the save record; the companion cage takes the loaded model of its monster and its stats.</summary>
    public void LoadInfoMonterInCage()
    {
        GameManager gm = GameManager.instance;
        listMonsterBase = gm.dataMonsterBase;
        listSaveMonster = gm.GetInfoMonster(idMonster);
        if (trainerManager != null)
        {
            return;
        }
        MonsterLoaded loaded = gm.listMonsterLoadOfPlayer[idMonster];
        MonsterManager actor = loaded?.levelMonsterManager[levelMonster];
        if (actor == null)
        {
            return;
        }
        monsterInCage = actor;
        actor.cage = this;
        actor.transform.position = posMonster.position;
        actor.LoadInfoMonsterOfPlayer();
    }
}
