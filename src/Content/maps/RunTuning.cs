namespace Feedlings.Content;

/// <summary>
/// The run's tuning values in one place. The maps are laid out against these numbers:
/// change a speed or a range here and the map rules tell you which designs no longer fit.
/// The builders copy these numbers into the behaviours' public fields, and the built-in player and the map
/// rules read the same fields or this record, so one number drives every rule. <see cref="Default"/> is the
/// game's own tuning; a check builds a variant with <c>with</c>.
/// </summary>
public sealed record RunTuning
{
    /// <summary>The tuning the game plays with.</summary>
    public static readonly RunTuning Default = new();

    // Base speed along a run path, units per second (CharacterControlerPlayer.speedMove).
    // Fly paths run at twice this.
    public float speedMove { get; init; } = 9f;

    // Fly paths double the speed (the runner multiplies speedMoveChar by CharacterControlerPlayer.flySpeedFactor on each change to a fly path).
    public float flySpeedFactor { get; init; } = 2f;

    // Where a run starts along the first path (GameManager.offsetFisrtMapRun): a few units in,
    // so the camera already looks down a stretch of path when play is pressed.
    public float offsetFisrtMapRun { get; init; } = 5f;

    // The steering clamp of the character's local sideways offset, in the runner's local units.
    public float steerMinLocal { get; init; } = -0.6f;
    public float steerMaxLocal { get; init; } = 0.4f;

    // The character turns with a swipe only while its offset is strictly inside ±this (local units): at the
    // edges of the lane it slides without turning (CharacterControlerPlayer.turnLimit).
    public float turnLimitLocal { get; init; } = 0.4f;

    // Uniform scale of the runner's root: turns the local clamp [-0.6, 0.4] into [-3.75, 2.5] units.
    public float runnerScale { get; init; } = 6.25f;

    // Half-width of the lane every placement must fit in: the narrower side of the steering range,
    // so a placement can be reached whichever way the path frame's sideways axis points.
    public float laneHalfWidth => -steerMinLocal < steerMaxLocal ? -steerMinLocal * runnerScale : steerMaxLocal * runnerScale;

    // How far the character can actually reach on the wider side; full-width volumes must cover it.
    public float laneReach => -steerMinLocal > steerMaxLocal ? -steerMinLocal * runnerScale : steerMaxLocal * runnerScale;

    // The built-in player only goes for food this far to either side of the runner (world units), so it never
    // chases an item across the whole lane at the last moment (AutoPlayer.foodSideUnits).
    public float autoFoodSideUnits { get; init; } = 4.5f;

    // Food lies at least this share of the lane half-width off the centre line: going straight collects nothing.
    public float foodMinOffsetShare { get; init; } = 0.6f;

    // Collision sizes the layouts assume (world units). The player's contact radius must not exceed
    // the bullet's, so any enemy the player would touch stands in the companion's line of fire.
    public float playerRadius { get; init; } = 0.45f;
    public float foodRadius { get; init; } = 0.5f;
    public float coinRadius { get; init; } = 0.4f;
    public float enemyRadius { get; init; } = 0.8f;
    // The companion runs 0.2 local units (1.25 world) to the right of the character, so its bullets need a
    // wide contact volume to cover every enemy the character itself could touch, left side included.
    public float companionSideLocal { get; init; } = 0.2f;
    public float companionSide => companionSideLocal * runnerScale;
    public float bulletRadius => companionSide + playerRadius + 0.1f;

    // Half-width of the drawn path strip and of every full-width trigger (gates, fly start, zones, bridge):
    // the wider reach plus the player's radius, so nobody slips past a gate at the edge of the lane.
    public float pathHalfWidth => laneReach + playerRadius + 0.05f;

    // Spacing along a line of food or coins.
    public float foodSpacing { get; init; } = 2f;
    public float coinSpacing { get; init; } = 1.8f;

    // Fly start and bridge sit this far before the end of their path: the fly start must be met
    // before the path ends (or the runner changes path on its own and the volume then skips a path),
    // and the bridge volume must still cover the end point where the runner stops.
    public float startFlyBeforeEnd { get; init; } = 1f;
    public float bridgeBeforeEnd { get; init; } = 1f;

    // The companion shoots straight ahead from just behind the character (posMonster is 0.15 local units back).
    public float companionBehindLocal { get; init; } = 0.15f;
    public float companionBehind => companionBehindLocal * runnerScale;

    // Rate of fire on the run: the "RunAttack" clip fires this many times per second. Each bullet stops at the
    // first enemy it meets, so a zone of several enemies shares the shots.
    public float companionShotsPerSecond { get; init; } = 7.5f;

    // Each bullet hit takes one point off an enemy (MonsterEnemyRun counts health in hits).
    public float bulletDamage { get; init; } = 1f;

    // Bullet speed (BulletMonster.speed) and range (BulletMonster.distanceMax, the default 10).
    public float bulletSpeed { get; init; } = 30f;
    public float bulletRange { get; init; } = 20f;

    // Enemies stand this far before the end of their attack zone, so the volume that switches
    // shooting off is only met after the enemies have fallen.
    public float enemyBeforeZoneEnd { get; init; } = 2f;
}
