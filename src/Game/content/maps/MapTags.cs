/*
 * Gives map code its own names for the shared trigger tags, each an alias of a Tags constant, and
 * lets ForGate pick a gate's tag from its kind.
 */
namespace Feedlings.Content;

/// <summary>The tags of the trigger volumes a map carries, exactly as the character reacts to them.</summary>
public static class MapTags
{
    public const string Obstacle = Tags.Obstacle;
    /// <summary>
    /// The one gate whose two names differ: the Carrot kind carries the GateAttack tag.
    /// </summary>
    public const string GateCarrot = Tags.GateAttack;
    public const string GateHealth = Tags.GateHealth;
    public const string GateNormal = Tags.GateNormal;
    public const string StartFly = Tags.StartFly;
    public const string AttackZone = Tags.AttackZone;
    public const string Enemy = Tags.MonsterEnemyRun;
    public const string Bridge = Tags.Bridge;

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
                // A new GateKind fails here until it gets a case.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no gate of this kind");
        }
    }
}
