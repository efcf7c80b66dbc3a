using Feedlings.Platform;

namespace Feedlings;

/// <summary>The tags of colliders and trigger volumes, written once: content tags its objects with these and the behaviours react to them.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Monster = "Monster";
    public const string Bullet = "Bullet";
    public const string MonsterEnemyRun = "MonsterEnemyRun";
    public const string Obstacle = "Obs";
    public const string GateAttack = "ChangeItemAt";
    public const string GateHealth = "ChangeItemHea";
    public const string GateNormal = "ChangeItemNomal";
    public const string StartFly = "StartFly";
    public const string AttackZone = "AttackEnemyRun";
    public const string Bridge = "Bridge";
    public const string WildMonster = "WildMonster";
    public const string MainCamera = Camera.MainTag;
}
