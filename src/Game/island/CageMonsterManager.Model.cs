using Feedlings.Platform;

namespace Feedlings;

// The monster's model in the cage: shared with the battle and the species' other cages, made when there is none.
public sealed partial class CageMonsterManager
{
    /// <summary>A trainer cage's model of its monster at the current level: the one the battle and the other cages of the species share, made if there is none yet.</summary>
    public void LoadModelMonster()
    {
        ShowModel();
    }

    void ShowModel()
    {
        GameManager gm = GameManager.instance;
        MonsterManager actor = ModelForLevel(levelMonster);
        if (monsterInCage != null && monsterInCage != actor && !monsterInCage.destroyed && monsterInCage.cage == this && !IsFighting(monsterInCage))
        {
            monsterInCage.gameObject.SetActive(false);
        }
        monsterInCage = actor;
        actor.idMonster = idMonster;
        actor.cage = this;
        actor.LoadInfoMonsterOfPlayer();
        if (IsFighting(actor))
        {
            // it is on the field now; the battle's clean-up brings it here
            return;
        }
        if (actor.transform.parent != gm.allMonster)
        {
            actor.transform.SetParent(gm.allMonster, true);
        }
        Tweens.Kill(actor.transform);
        actor.transform.SetPositionAndRotation(posMonster.position, posMonster.rotation);
        actor.SetSizeMonster(3);
        actor.gameObject.SetActive(true);
    }

    // The model of this level the species shares, the cage's own at level 0, or a new one (shared from level 1).
    MonsterManager ModelForLevel(int level)
    {
        GameManager gm = GameManager.instance;
        MonsterManager actor = level >= 1 ? gm.listMonsterLoadOfPlayer[idMonster]?.levelMonsterManager[level] : null;
        if (actor != null && actor.destroyed)
        {
            actor = null;
        }
        if (actor == null && monsterInCage != null && !monsterInCage.destroyed && monsterInCage.levelMonster == level && level < 1)
        {
            // a level-0 monster is nobody else's: this cage keeps its own
            actor = monsterInCage;
        }
        if (actor == null)
        {
            actor = SpawnModel();
            if (level >= 1)
            {
                RegisterActor(actor);
            }
        }
        return actor;
    }

    // A monster of the player's line-up while a battle is on belongs to the battle until its clean-up.
    static bool IsFighting(MonsterManager actor)
    {
        BattleManager battle = GameManager.instance?.battleManager;
        if (battle == null || !battle.gameObject.activeInHierarchy || battle.battleCharacterManagerPlayer == null)
        {
            return false;
        }
        List<DataMonsterBattle> lineUp = battle.battleCharacterManagerPlayer.listMonsterBattle;
        for (int i = 0; i < lineUp.Count; i++)
        {
            if (lineUp[i].idMonster == actor.idMonster)
            {
                return true;
            }
        }
        return false;
    }

    MonsterManager SpawnModel()
    {
        GameManager gm = GameManager.instance;
        // every model stands with the battle's, so a fighter never waits inside a hidden island
        GameObject made = gm.dataGame.dataModelMonsters[idMonster].prfLevelMonster[levelMonster].Instantiate(gm.allMonster, posMonster.position, posMonster.rotation);
        MonsterManager actor = made.GetComponent<MonsterManager>();
        actor.idMonster = idMonster;
        actor.cage = this;
        return actor;
    }

    void RegisterActor(MonsterManager actor)
    {
        var loaded = new MonsterLoaded();
        loaded.levelMonsterManager[levelMonster] = actor;
        GameManager.instance.listMonsterLoadOfPlayer[idMonster] = loaded;
    }
}
