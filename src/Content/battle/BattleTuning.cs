using System.Numerics;

namespace Feedlings.Content;

/// <summary>
/// The battle's tuning in one place: where the arena stands, where the fighters and figures stand in it, the
/// camera shots, and the power arrow's swing and zones. The turn timings belong to the battle's rules.
/// </summary>
public static class BattleTuning
{
    // The arena floats in the sea beside the island (island space), out of the island camera's view.
    public static readonly Vector3 arenaPosition = new(-82f, 0f, 9f);
    public const float arenaRadius = 17f;

    // Fighters face each other along the arena's z axis: the player's side at -z, the opponent's at +z.
    public const float monsterDistance = 7f;
    // Figures stand behind and beside their monster, at a size that reads next to a battle-sized monster.
    public static readonly Vector3 figureOffset = new(6.5f, 0f, -4.5f);
    public const float figureScale = 2.2f;
    // Where the ball leaves the figure's hand (figure space, before scaling).
    public static readonly Vector3 ballInHand = new(0.42f, 1.55f, 0.25f);
    public const float ballRadius = 0.36f;

    // Camera shots (arena space): position and the point looked at, field of view in degrees.
    public static readonly Vector3 shotIdle = new(19f, 8.5f, -15f);
    public static readonly Vector3 shotIdleLook = new(0f, 2.5f, 1.5f);
    // attack shots look past the attacker's shoulder from the side away from the figures
    public static readonly Vector3 shotAttackPlayer = new(-11f, 7f, -monsterDistance - 7f);
    public static readonly Vector3 shotAttackPlayerLook = new(0f, 2.5f, monsterDistance * 0.5f);
    public static readonly Vector3 shotAttackEnemy = new(-12f, 9.5f, monsterDistance + 6f);
    public static readonly Vector3 shotAttackEnemyLook = new(0f, 2.5f, -monsterDistance * 0.5f);
    public static readonly Vector3 shotRange = new(27f, 13f, 0f);
    public static readonly Vector3 shotRangeLook = new(0f, 2f, 0f);
    public const float shotFieldOfView = 50f;
    // Sizes (world units) of the numbers over the fighters, read from the shots' distance.
    public const float damageFontSize = 2.4f;
    public const float hpFontSize = 1.1f;
    public const int shotPriority = 30;
    // A shake: how far the rig jolts (world units) and how long it rings.
    public const float shakeMelee = 0.45f;
    public const float shakeRange = 0.7f;
    public const float shakeSeconds = 0.4f;

    // The intro: a high sweep over the arena, the opponent's monster landing, then over the player's shoulder.
    public static readonly Vector3 introWide = new(-24f, 18f, -24f);
    public static readonly Vector3 introWideLook = new(0f, 1f, 3f);
    public static readonly Vector3 introEnemy = new(-7f, 6f, -3f);
    public static readonly Vector3 introEnemyLook = new(0f, 2.5f, monsterDistance + 1f);
    public static readonly Vector3 introLast = new(-3f, 5.5f, -monsterDistance - 12f);
    public static readonly Vector3 introLastLook = new(0f, 2.5f, monsterDistance);
    public static readonly float[] introHoldSeconds = { 1.5f, 1.6f, 1.3f };
    public const float introBlendSeconds = 0.9f;

    // The power arrow sweeps across its bar and back; zones from the middle out: 2.0, 1.5, 1.0.
    public const float arrowSwingSeconds = 1.5f;
    public const float arrowBarWidth = 640f;
    public const float arrowZoneBest = 0.2f;
    public const float arrowZoneGood = 0.56f;
    public static readonly float[] arrowPowers = { 1f, 1.5f, 2f };

    // Coins a won battle pays before its multiplier.
    public const int winCoins = 80;

    // The autoplayer waits for the best zone this often, else stops the arrow wherever it is.
    public const float autoBestZoneChance = 0.75f;
}
