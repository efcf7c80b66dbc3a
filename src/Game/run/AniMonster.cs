using Feedlings.Platform;

namespace Feedlings;

/// <summary>Receives the animation events of a monster model (on the animator's object) and hands them to its actor.</summary>
public sealed class AniMonster : Behaviour
{
    /// <summary>The argument of <see cref="EventAni"/> when the melee blow lands.</summary>
    public const int EventMeleeBlow = 0;
    /// <summary>The argument of <see cref="EventAni"/> when the ranged skill should fly.</summary>
    public const int EventSkillFlies = 1;

    public MonsterManager monster;

    /// <summary>Id 0: the melee blow lands. Any other id: the ranged skill leaves for the opponent.</summary>
    public void EventAni(int _id)
    {
        if (_id == EventMeleeBlow)
        {
            // an event with no blow due (a late one, after the attack went on without it) does nothing
            if (!monster.EventEndAttackMelee())
            {
                return;
            }
            BattleManager battle = BattleManager.instance;
            if (battle != null && battle.aniCameraInBattle != null)
            {
                battle.aniCameraInBattle.SetTrigger(battle.isPlayerAttack ? BattleManager.RungAttackMeleeEnemy : BattleManager.RungAttackMeleePlayer);
            }
            AudioManager audio = AudioManager.instance;
            audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipAttMelee);
            return;
        }
        monster.LaunchSkill();
    }

    /// <summary>A shot of the run attack animation.</summary>
    public void RunAttack()
    {
        monster.ShootRun();
    }
}
