namespace Feedlings;

/// <summary>The kinds of pooled objects; each has one pool in the pool list.</summary>
public enum PoolObjectType
{
    ItemGameRun = 0,
    Bullet = 1,
    FxEatAttack = 2,
    FxEatHealth = 3,
    FxEatLevel = 4,
    FxUpdateLevelMonster = 5,
    FxUpdateDame = 6,
    FxUpdateHp = 7,
    TextAttacked = 8,
    FxSmokeBall = 9,
    FxPlayerDie = 10,
    FxConnectTym = 11,
    FxConnectCarrot = 12,
    FxConnectFood = 13,
    FxConnectMoney = 14,
}
