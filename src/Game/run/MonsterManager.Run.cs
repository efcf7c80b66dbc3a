using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The companion on the run: it keeps beside the character and shoots while an attack zone is on.
public sealed partial class MonsterManager
{
    /// <summary>True: follow the character from now on (every frame); false: stop following.</summary>
    public void EventFollowPlayer(bool _isFollow)
    {
        if (routineFlPlayer != null)
        {
            // one follower at a time: a second start would only repeat the same moves
            StopRoutine(routineFlPlayer);
            routineFlPlayer = null;
        }
        if (_isFollow)
        {
            routineFlPlayer = StartRoutine(FollowPlayer());
        }
    }

    IEnumerator FollowPlayer()
    {
        while (true)
        {
            CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
            CharacterManager character = runner.characterManager;
            Vector3 p = character.transform.localPosition;
            // just beside and behind the character, so the spot follows its lane offset
            character.posMonster.localPosition = new Vector3(p.X, p.Y + 0.2f, p.Z - 0.15f);
            transform.position = character.posMonster.position;
            transform.forward = runner.transform.forward;
            yield return null;
        }
    }

    /// <summary>An attack zone: switches shooting on the run on (only while playing) or off.</summary>
    public void AttackInGameRun()
    {
        if (isAttackInRun)
        {
            isAttackInRun = false;
            SetState(StateMonster.Run);
        }
        else if (GameManager.instance.isGamePlay)
        {
            isAttackInRun = true;
            SetState(StateMonster.RunAttack);
        }
    }

    /// <summary>Fires one bullet from the muzzle point.</summary>
    public void ShootRun()
    {
        GameObject bullet = poolManager.Instance.getPoolObject(PoolObjectType.Bullet);
        bullet.transform.SetPositionAndRotation(posSkillAttackRun.position, posSkillAttackRun.rotation);
        bullet.SetActive(true);
    }
}
