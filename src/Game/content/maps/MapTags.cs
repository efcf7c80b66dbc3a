namespace Feedlings.Content;

/// <summary>The tags of the trigger volumes a map carries, exactly as the character reacts to them.</summary>
public static class MapTags
{
    public const string Obstacle = "Obs";
    public const string GateCarrot = "ChangeItemAt";
    public const string GateHealth = "ChangeItemHea";
    public const string GateNormal = "ChangeItemNomal";
    public const string StartFly = "StartFly";
    public const string AttackZone = "AttackEnemyRun";
    public const string Enemy = "MonsterEnemyRun";
    public const string Bridge = "Bridge";

    public static string ForGate(GateKind kind)
    {
        switch (kind)
        {
            case GateKind.Carrot:
                return GateCarrot;
            case GateKind.Health:
                return GateHealth;
            case GateKind.Normal:
                return GateNormal;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no gate of this kind");
        }
    }
}
