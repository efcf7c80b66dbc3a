using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

// Sending out: the intro's end, the player's pick and the first attack after it, and the opponent's balls left.
public sealed partial class BattleManager
{
    /// <summary>The camera left the intro's last shot: the intro is over and the player picks a monster.</summary>
    public void CheckFinishIntro(VirtualCamera incoming, VirtualCamera outgoing)
    {
        if (outgoing == null || cameraIntroLast == null || outgoing.gameObject != cameraIntroLast)
        {
            return;
        }
        // leaving a battle during its intro also switches away from the last shot
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        isIntro = false;
        // a line-up of one has nothing to choose: it goes out at once rather than asking a second time
        if (battleCharacterManagerPlayer.listMonsterBattle.Count == 1)
        {
            battleCharacterManagerPlayer.EventLoadMonsterFight(0);
            PlayerSelectMonsterDone();
            return;
        }
        selectMonsterBattlePlayer?.SetActive(true);
        LoadItemMonsterCharacter();
    }

    /// <summary>Fills the in-battle picker with one entry per line-up position and hides the rest.</summary>
    public void LoadItemMonsterCharacter()
    {
        if (listItemMonsterPlayer == null)
        {
            return;
        }
        GameManager gm = GameManager.instance;
        List<DataMonsterBattle> lineUp = battleCharacterManagerPlayer.listMonsterBattle;
        for (int i = 0; i < listItemMonsterPlayer.childCount; i++)
        {
            GameObject child = listItemMonsterPlayer.GetChild(i).gameObject;
            if (i >= lineUp.Count)
            {
                child.SetActive(false);
                continue;
            }
            ItemSelectMonsterInBattle item = child.GetComponent<ItemSelectMonsterInBattle>();
            item.indexMonster = i;
            int id = lineUp[i].idMonster;
            int level = gm.dataMonsterBase.monster[id].levelBase + gm.GetInfoMonster(id).monsterSaves.level;
            if (item.imgMonster != null)
            {
                item.imgMonster.sprite = gm.dataGame.dataModelMonsters[id].sprMonsterSelectedBattleCam[level];
            }
            // shown again so the entry refreshes its overlay and labels
            child.SetActive(false);
            child.SetActive(true);
        }
    }

    /// <summary>After a pick or a revive the player attacks, once the new monster has landed.</summary>
    public void PlayerSelectMonsterDone()
    {
        isPlayerAttack = true;
        isSendingOut = true;
        StartRoutine(DelayBattle());
    }

    IEnumerator DelayBattle()
    {
        yield return waitPick;
        isSendingOut = false;
        EventBattle(2);
    }

    /// <summary>Balls for the opponent's monsters that have not fainted, the one being sent out included.</summary>
    public void LoadInfoEnemy()
    {
        if (amountMonsterEnemy == null)
        {
            return;
        }
        int remaining = battleCharacterManagerEnemy.listMonsterBattle.Count - battleCharacterManagerEnemy.countLoadMonsterEnemy;
        for (int i = 0; i < amountMonsterEnemy.Length; i++)
        {
            Image marker = amountMonsterEnemy[i];
            if (marker != null)
            {
                marker.sprite = i < remaining ? sprBall : sprNone;
            }
        }
    }
}
