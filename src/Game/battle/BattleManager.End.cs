using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

// The end of a battle: the result, a revive taking it back, the way home, and putting back what the battle moved.
public sealed partial class BattleManager
{
    /// <summary>The end of a battle: a wide shot, then the win or the lose panel a second later.</summary>
    public IEnumerator ShowWinLoseBattle(bool isWin)
    {
        isEnded = true;
        EndTiming();
        if (isWin)
        {
            battlesWon++;
        }
        else
        {
            battlesLost++;
        }
        aniCameraInBattle?.SetTrigger(CameraAttackRange);
        yield return waitResult;
        // the win arrow and the revive offer are choices of the player's: they run at normal speed
        isFightRunning = false;
        ApplySpeed();
        PanelManager pm = PanelManager.instance;
        pm?.LoadPanel(isWin ? pm.PanelWinBattle : pm.PanelLoseBattle);
    }

    /// <summary>A revive takes the battle back from its lose panel.</summary>
    public void ResumeAfterRevive()
    {
        isEnded = false;
        timing = true;
        battlesLost--;
        isFightRunning = true;
        ApplySpeed();
    }

    /// <summary>The home button during a battle: leaves without paying or recording anything.</summary>
    public void EventHome()
    {
        AudioManager.instance?.PlayButton();
        gameObject.SetActive(false);
        PanelManager pm = PanelManager.instance;
        pm?.LoadPanel(pm.PanelIsland);
        AdsManager.instance?.ShowInterstitial(null);
    }

    // Everything a battle moved or showed goes back: the player's monsters to their cages, the opponent's out of sight.
    void CleanUp()
    {
        EndTiming();
        GameManager gm = GameManager.instance;
        gm?.money?.SetActive(true);
        panelPlayerAttack?.SetActive(false);
        selectMonsterBattlePlayer?.SetActive(false);
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner != null && runner.characterManager != null)
        {
            runner.characterManager.isInBattle = false;
        }
        if (gm == null)
        {
            return;
        }
        if (battleCharacterManagerPlayer != null)
        {
            PutBackInCages(gm, battleCharacterManagerPlayer.listMonsterBattle);
        }
        if (battleCharacterManagerEnemy != null)
        {
            PutOutOfSight(gm, battleCharacterManagerEnemy.listMonsterBattle);
        }
    }

    // the player's monsters back in their cages, or hidden until their island shows
    static void PutBackInCages(GameManager gm, List<DataMonsterBattle> lineUp)
    {
        for (int i = 0; i < lineUp.Count; i++)
        {
            int id = lineUp[i].idMonster;
            int level = gm.dataMonsterBase.monster[id].levelBase + lineUp[i].levelMonster;
            MonsterManager m = level >= 0 && level < MonsterStats.LevelCount ? gm.listMonsterLoadOfPlayer[id]?.levelMonsterManager[level] : null;
            if (m == null)
            {
                continue;
            }
            Tweens.Kill(m.transform);
            m.CancelAttack();
            m.aniMonster?.gameObject.SetActive(true);
            m.objHp?.SetActive(false);
            m.StopTextHpLookAtCamera();
            // a cage on an island not shown now cannot take it: it waits hidden until that island shows it
            if (m.cage != null && !m.cage.destroyed && m.cage.gameObject.activeInHierarchy)
            {
                m.transform.SetPositionAndRotation(m.cage.posMonster.position, m.cage.posMonster.rotation);
                m.SetSizeMonster(3);
                m.gameObject.SetActive(true);
            }
            else
            {
                m.gameObject.SetActive(false);
            }
        }
    }

    static void PutOutOfSight(GameManager gm, List<DataMonsterBattle> lineUp)
    {
        for (int i = 0; i < lineUp.Count; i++)
        {
            DataMonsterBattle e = lineUp[i];
            MonsterLoaded loaded = e.idMonster >= 0 && e.idMonster < gm.listMonsterLoadOfEnemy.Length ? gm.listMonsterLoadOfEnemy[e.idMonster] : null;
            MonsterManager m = loaded != null && e.levelMonster >= 0 && e.levelMonster < MonsterStats.LevelCount ? loaded.levelMonsterManager[e.levelMonster] : null;
            if (m != null)
            {
                Tweens.Kill(m.transform);
                m.CancelAttack();
                m.gameObject.SetActive(false);
            }
        }
    }
}
