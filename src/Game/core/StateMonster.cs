namespace Feedlings;

/// <summary>A monster's action state; changed only through MonsterManager.SetState.</summary>
public enum StateMonster
{
    Idle = 0,
    Run = 1,
    Attack = 2,
    AttackRange = 3,
    RunAttack = 4,
}
