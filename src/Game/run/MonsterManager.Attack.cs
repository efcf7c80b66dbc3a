using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The battle attack: a dash and a blow, or the ranged skill; an animation that never sends its event cannot hold the battle.
public sealed partial class MonsterManager
{
    Action onDashDone;
    // the attack started last still waits for its blow, or for its skill to leave
    bool blowPending;
    bool skillPending;
    DelayedCall attackBound;

    /// <summary>A battle attack on <see cref="enemyNow"/>: power exactly 2 or 3 is the ranged skill, anything else melee.</summary>
    public void EventAttackEnemy(float _power)
    {
        if (_power == 2f || _power == 3f)
        {
            GameManager gm = GameManager.instance;
            int idSkill = gm.dataMonsterBase.monster[idMonster].idSkill[0];
            bool reused = gm.listSkillMonster[idSkill] != null;
            GameObject skill = LoadSkillMonster(idSkill);
            if (reused)
            {
                // a skill still showing from an earlier attack starts over
                skill.SetActive(false);
            }
            skill.transform.SetPositionAndRotation(posSkillAttackPower.position, posSkillAttackPower.rotation);
            skillMonster = skill.GetComponent<SkillMonster>();
            skillMonster.dame = (int)(dameMonster * _power);
            skillMonster.target = enemyNow;
            skill.SetActive(true);
            blowPending = false;
            skillPending = true;
            aniMonster?.SetTrigger(TriggerAttackRange);
        }
        else
        {
            skillPending = false;
            blowPending = true;
            AttackMelee(_power);
        }
        objHp?.SetActive(false);
        // an animation that never reaches its event must not hold the battle: the attack goes on without it
        attackBound ??= new DelayedCall(AttackEventMissed, attackEventBoundSeconds);
        attackBound.Stop();
        attackBound.seconds = attackEventBoundSeconds;
        StartRoutine(attackBound);
    }

    void AttackEventMissed()
    {
        BattleManager battle = BattleManager.instance;
        if (battle == null || !battle.gameObject.activeInHierarchy)
        {
            // the battle is over: what it left undone stays undone
            CancelAttack();
            return;
        }
        if (blowPending)
        {
            Debug.Log("The blow's animation never landed it; it lands now");
            EventEndAttackMelee();
        }
        else if (skillPending)
        {
            Debug.Log("The skill's animation never sent it; it leaves now");
            LaunchSkill();
        }
    }

    /// <summary>The attack under way is given up: no blow lands and no skill hits from it any more.</summary>
    public void CancelAttack()
    {
        blowPending = false;
        skillPending = false;
        attackBound?.Stop();
        skillMonster?.Cancel();
    }

    /// <summary>The ranged skill of the attack under way leaves for the opponent (once per attack).</summary>
    public void LaunchSkill()
    {
        if (!skillPending || skillMonster == null)
        {
            return;
        }
        skillPending = false;
        attackBound?.Stop();
        skillMonster.MoveToTarget(enemyNow);
    }

    const float DashSeconds = 0.5f;

    /// <summary>Dashes to the opponent's attack point, stopping this monster's reach short of it, then strikes.</summary>
    public void AttackMelee(float _power)
    {
        powerAttackMelee = _power;
        posFirstAtMelee = transform.position;
        Vector3 direction = Vec.NormalizedOrZero(enemyNow.posAttack.position - enemyNow.transform.position);
        float reach = Vector3.Distance(transform.position, posAttack.position);
        // stop short along the line between the two, whichever way the arena faces
        Vector3 target = enemyNow.posAttack.position + direction * reach;
        Tweens.Move(transform, target, DashSeconds).SetEase(Ease.Linear).OnComplete(onDashDone);
    }

    void DashDone()
    {
        aniMonster?.SetTrigger(TriggerAttack);
    }

    const float ReturnSeconds = 0.5f;
    const float ReturnDelaySeconds = 0.7f;

    /// <summary>The melee blow lands (once per attack); the monster walks back after a moment. False when no blow was due.</summary>
    public bool EventEndAttackMelee()
    {
        if (!blowPending)
        {
            return false;
        }
        blowPending = false;
        attackBound?.Stop();
        enemyNow.EventAttacked((int)(powerAttackMelee * dameMonster));
        Tweens.Move(transform, posFirstAtMelee, ReturnSeconds).SetDelay(ReturnDelaySeconds);
        return true;
    }

    /// <summary>The skill effect object of <paramref name="_idSkill"/>: one per skill id for the whole game, made on first use.</summary>
    public GameObject LoadSkillMonster(int _idSkill)
    {
        GameManager gm = GameManager.instance;
        GameObject skill = gm.listSkillMonster[_idSkill];
        if (skill == null)
        {
            skill = gm.dataGame.dataSkillMonster[_idSkill].Instantiate();
            gm.listSkillMonster[_idSkill] = skill;
        }
        return skill;
    }
}
