using Feedlings.Platform;

namespace Feedlings;

// The turns: each attack passes the turn when it lands, or when it never does; the camera comes back to idle after a hit.
public sealed partial class BattleManager
{
    /// <summary>Seconds from the start of an attack within which it must pass the turn; past them the turn goes on without it.</summary>
    public float attackBoundSeconds = 10f;

    DelayedCall attackWatch;

    /// <summary>True while a turn switch is on its way.</summary>
    public bool turnPending => passes != null && passes.anyPending;

    /// <summary>An attack has started: whatever becomes of it (a model that stopped moving, a lost event), the battle goes on.</summary>
    public void WatchAttack(MonsterManager attacker)
    {
        watched = attacker;
        attackWatch ??= new DelayedCall(AttackNeverLanded, attackBoundSeconds);
        attackWatch.Stop();
        attackWatch.seconds = attackBoundSeconds;
        StartRoutine(attackWatch);
    }

    MonsterManager watched;

    void AttackNeverLanded()
    {
        Debug.Log("An attack never landed; the turn passes without it");
        // a blow or a skill that still turns up later must not pass the turn a second time
        watched?.CancelAttack();
        EventBattle(0f);
    }

    /// <summary>Passes the turn after <paramref name="time"/> seconds.</summary>
    public void EventBattle(float time)
    {
        attackWatch?.Stop();
        // each pending pass keeps its own countdown, so passes asked for close together all happen
        (passes ??= new DelayedCallSet(SwitchTurn)).Start(this, time);
    }

    DelayedCallSet passes;

    void SwitchTurn()
    {
        if (isPlayerAttack)
        {
            ShowHp(battleCharacterManagerEnemy.monsterBattle);
            isPlayerAttack = false;
            battleCharacterManagerPlayer.CharacterBattle();
        }
        else
        {
            ShowHp(battleCharacterManagerPlayer.monsterBattle);
            isPlayerAttack = true;
            battleCharacterManagerEnemy.CharacterBattle();
        }
    }

    static void ShowHp(MonsterManager m)
    {
        m?.objHp?.SetActive(true);
    }

    /// <summary>Returns the camera to its idle shot shortly after a hit.</summary>
    public void EventDelayCameraIdle()
    {
        (cameraIdles ??= new DelayedCallSet(DelayCameraIdle)).Start(this, CameraIdleSeconds);
    }

    DelayedCallSet cameraIdles;

    void DelayCameraIdle()
    {
        aniCameraInBattle?.SetTrigger(CameraIdle);
    }
}
