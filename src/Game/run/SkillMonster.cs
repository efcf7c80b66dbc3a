using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A ranged skill effect in battle, one object per skill id. Its three children are its phases: 0 the start,
/// 1 the flight, 2 the impact. It deals its damage when it touches its target's own collider.
/// </summary>
public sealed class SkillMonster : Behaviour
{
    const float FlightSeconds = 1f;
    const float HideSeconds = 1f;

    public int dame;
    public MonsterManager target;
    public bool isDamaged;

    // the first reason to hide keeps its countdown; a later one does not push it back
    DelayedCall delayHide;
    Action onArrived;

    public override void Awake()
    {
        onArrived = Arrived;
        delayHide = new DelayedCall(DelayHide, HideSeconds);
    }

    public override void OnEnable()
    {
        isDamaged = false;
        isMissed = false;
        StepSkill(0);
    }

    /// <summary>Flies to just above <paramref name="_target"/>'s centre over a second.</summary>
    public void MoveToTarget(MonsterManager _target)
    {
        StepSkill(1);
        target = _target;
        Vector3 p = _target.transform.position;
        Tweens.Move(transform, new Vector3(p.X, p.Y + 0.2f, p.Z), FlightSeconds).OnComplete(onArrived);
    }

    void Arrived()
    {
        // a skill that reached the point without touching its target deals nothing and just goes, but the turn
        // still passes: the attack is over either way
        if (!isDamaged && !isMissed)
        {
            isMissed = true;
            StartDelayHide();
            BattleManager battle = BattleManager.instance;
            if (battle != null && battle.gameObject.activeInHierarchy)
            {
                battle.EventBattle(2);
                battle.EventDelayCameraIdle();
            }
        }
    }

    // a miss has passed the turn already: a touch after it must not pass it twice
    bool isMissed;

    /// <summary>The battle went on without this skill: it neither hits nor passes the turn any more.</summary>
    public void Cancel()
    {
        isMissed = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (target == null || isDamaged || isMissed || !other.CompareTag(Tags.Monster) || other.gameObject != target.gameObject)
        {
            return;
        }
        StepSkill(2);
        target.EventAttacked(dame);
        StartDelayHide();
        BattleManager battle = BattleManager.instance;
        battle?.aniCameraInBattle?.SetTrigger(BattleManager.RungAttackRange);
        isDamaged = true;
    }

    void StartDelayHide()
    {
        if (!delayHide.isRunning)
        {
            StartRoutine(delayHide);
        }
    }

    void DelayHide()
    {
        gameObject.SetActive(false);
    }

    /// <summary>Plays the phase's sound and shows only the phase's child.</summary>
    public void StepSkill(int _step)
    {
        AudioManager audio = AudioManager.instance;
        if (audio != null)
        {
            AudioClip clip = _step switch
            {
                0 => audio.clipSkill1F,
                1 => audio.clipSkill1C,
                _ => audio.clipSkill1L,
            };
            audio.PlayAudio(true, false, 1f, 1f, audio.audioMonster, clip);
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(i == _step);
        }
    }
}
