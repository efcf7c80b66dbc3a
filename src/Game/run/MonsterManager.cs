using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The monster actor on every monster model: the companion that follows the character and shoots on the run,
/// a caged monster on the island, a fighter in battle, and the small preview on the selection panel.
/// </summary>
public sealed class MonsterManager : Behaviour
{
    public const string TriggerIdle = "Idle";
    public const string TriggerRun = "Run";
    public const string TriggerRunAttack = "RunAttack";
    public const string TriggerAttack = "Attack";
    public const string TriggerAttackRange = "AttackRange";
    public const string TriggerAttacked = "Attacked";

    const float DashSeconds = 0.5f;
    const float ReturnSeconds = 0.5f;
    const float ReturnDelaySeconds = 0.7f;
    const float LabelRise = 1f;
    const float LabelSeconds = 2f;

    public Animator aniMonster;
    public int idMonster;
    public int dameMonster;
    public int hpMonster;
    public int hpNow;
    public int levelMonster;
    public MonsterManager enemyNow;
    public CageMonsterManager cage;
    public bool isAttackInRun;
    public Transform posSkillAttackRun;
    public Transform posSkillAttackPower;
    public GameObject objHp;
    public TextMesh txtHp;
    public SpriteRenderer sprHp;
    public Transform posAttack;
    public float sizeBarX;
    public SkillMonster skillMonster;
    public Vector3 posFirstAtMelee;
    public float powerAttackMelee;
    public Routine routineFlPlayer;
    public StateMonster saveState;
    public Routine routineTextHpLookAtCamera;

    /// <summary>Seconds an attack waits for its animation's event (the blow, the skill leaving) before going on without it.</summary>
    public float attackEventBoundSeconds = 3f;

    Action onDashDone;
    // the attack started last still waits for its blow, or for its skill to leave
    bool blowPending;
    bool skillPending;
    DelayedCall attackBound;

    public override void Awake()
    {
        if (sprHp != null)
        {
            sizeBarX = sprHp.width;
        }
        onDashDone = DashDone;
        countHp = new FrameLoop(CountHp);
    }

    public override void OnDisable()
    {
        if (routineFlPlayer != null)
        {
            StopRoutine(routineFlPlayer);
        }
    }

    /// <summary>Attack, level and full health of a player's monster from its saved progress; the display shows full health.</summary>
    public void LoadInfoMonsterOfPlayer()
    {
        GetDame();
        GetHp();
    }

    public void GetDame()
    {
        GameManager gm = GameManager.instance;
        DataMonsterBase row = gm.dataMonsterBase.monster[idMonster];
        MonsterSave save = gm.GetInfoMonster(idMonster).monsterSaves;
        dameMonster = MonsterStats.GetDame(row, save);
        levelMonster = MonsterStats.EffectiveLevel(row, save);
    }

    public void GetHp()
    {
        GameManager gm = GameManager.instance;
        hpMonster = MonsterStats.GetHp(gm.dataMonsterBase.monster[idMonster], gm.GetInfoMonster(idMonster).monsterSaves);
        SetTextHp();
    }

    /// <summary>A trainer's monster: one level number stands for level, attack level and health level.</summary>
    public void LoadInfoMonsterOfEnemy(int _level)
    {
        DataMonsterBase row = GameManager.instance.dataMonsterBase.monster[idMonster];
        levelMonster = _level;
        dameMonster = MonsterStats.GetDameEnemy(row, _level);
        hpMonster = MonsterStats.GetHpEnemy(row, _level);
        SetTextHp();
    }

    /// <summary>Back to full health on the label and the bar.</summary>
    public void SetTextHp()
    {
        hpNow = hpMonster;
        PrepareDamageLabels(hpMonster);
        if (txtHp != null)
        {
            NumberText.PrepareFraction(hpMonster);
            txtHp.text = HpText(hpNow);
        }
        if (sprHp != null)
        {
            sprHp.tiled = true;
            sprHp.width = sizeBarX;
        }
    }

    string HpText(int hp) => NumberText.Fraction(hp, hpMonster);

    const int PreparedDamageLimit = 4096;

    // A hit's label never shows more than the health the monster has, so making those texts now keeps the
    // hits themselves from making any.
    static void PrepareDamageLabels(int hp)
    {
        int end = Math.Min(hp, PreparedDamageLimit);
        for (int n = 0; n <= end; n++)
        {
            NumberText.Negative(n);
        }
    }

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

    /// <summary>Sets the animation state; the same state again does nothing. Attack states are only recorded.</summary>
    public void SetState(StateMonster _state)
    {
        if (_state == saveState)
        {
            return;
        }
        saveState = _state;
        switch (_state)
        {
            case StateMonster.Idle:
                aniMonster?.SetTrigger(TriggerIdle);
                break;
            case StateMonster.Run:
                aniMonster?.SetTrigger(TriggerRun);
                break;
            case StateMonster.RunAttack:
                aniMonster?.SetTrigger(TriggerRunAttack);
                break;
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

    /// <summary>Uniform scale by use: 0 selection panel, 1 run, 2 battle, 3 cage; other sizes change nothing.</summary>
    public void SetSizeMonster(int _size)
    {
        float scale;
        switch (_size)
        {
            case 0:
                scale = 1.5f;
                break;
            case 1:
                scale = 5f;
                break;
            case 2:
                scale = 15f;
                break;
            case 3:
                scale = 10f;
                break;
            default:
                return;
        }
        transform.localScale = new Vector3(scale);
    }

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

    /// <summary>Takes a hit in battle: damage label, health, hit animation, health bar, and the turn passes on.</summary>
    public void EventAttacked(int _dame)
    {
        GameObject label = poolManager.Instance.getPoolObject(PoolObjectType.TextAttacked);
        TextMesh labelText = label.transform.GetChild(0).gameObject.GetComponent<TextMesh>();
        // a lethal hit shows only the health that was left
        int shown = hpNow - _dame < 1 ? hpNow : _dame;
        labelText.text = NumberText.Negative(shown);
        BattleManager battleNow = BattleManager.instance;
        if (battleNow != null && battleNow.damageFontSize > 0f)
        {
            // the battle camera stands far off: its numbers are drawn larger
            labelText.fontSize = battleNow.damageFontSize;
        }
        Vector3 at = txtHp != null ? txtHp.transform.position : transform.position;
        label.transform.position = at;
        label.SetActive(true);
        Tweens.MoveY(label.transform, at.Y + LabelRise, LabelSeconds);
        hpNow -= _dame;
        aniMonster?.SetTrigger(TriggerAttacked);
        if (hpNow < 1)
        {
            Debug.Log("Die");
            aniMonster?.gameObject.SetActive(false);
        }
        // a new hit counts again from the health before it
        countFrom = hpNow + _dame;
        countShown = int.MinValue;
        StartRoutine(countHp);
        BattleManager battle = BattleManager.instance;
        if (battle != null)
        {
            battle.EventBattle(2);
            battle.EventDelayCameraIdle();
        }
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

    FrameLoop countHp;
    float countFrom;
    int countShown;

    // Eases the bar and label from the health before the hit to the current one, a quarter of the way each frame.
    bool CountHp()
    {
        countFrom = Mathf.Lerp(countFrom, hpNow, 0.25f);
        int n = (int)countFrom;
        if (n <= 0)
        {
            SetBarWidth(0f);
            SetHpLabel(0, ref countShown);
            return false;
        }
        SetBarWidth(sizeBarX * countFrom / hpMonster);
        SetHpLabel(n, ref countShown);
        return n != hpNow;
    }

    void SetBarWidth(float width)
    {
        if (sprHp != null)
        {
            sprHp.width = width;
        }
    }

    // Only a changed number makes a new label text.
    void SetHpLabel(int n, ref int shown)
    {
        if (txtHp != null && n != shown)
        {
            txtHp.text = HpText(n);
        }
        shown = n;
    }

    /// <summary>Shows the health display for the battle (only while the battle is on) and keeps it facing the camera.</summary>
    public void ShowTextStartBattle()
    {
        BattleManager battle = BattleManager.instance;
        if (battle == null || !battle.gameObject.activeInHierarchy)
        {
            return;
        }
        objHp.SetActive(true);
        routineTextHpLookAtCamera = StartRoutine(TextHpLookAtCamera());
    }

    public IEnumerator TextHpLookAtCamera()
    {
        while (true)
        {
            Camera cam = CharacterControlerPlayer.instance?.mainCamera;
            if (cam != null)
            {
                objHp.transform.LookAt(cam.transform.position);
            }
            yield return null;
        }
    }

    public void StopTextHpLookAtCamera()
    {
        if (routineTextHpLookAtCamera != null)
        {
            StopRoutine(routineTextHpLookAtCamera);
        }
    }
}
