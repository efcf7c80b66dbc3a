namespace Feedlings.Content;

/// <summary>
/// How many companion bullets reach an enemy before the character runs into it. The companion fires
/// straight ahead from just behind the character once the zone has switched shooting on; a bullet only
/// counts when the enemy is within its range at the shot and it lands before the character touches the enemy.
/// Every answer is for the run tuning given, so the built enemies and the map rules agree on one set of numbers.
/// </summary>
public static class CompanionFire
{
    /// <summary>Seconds during which shots fired still land in time (0 when none can).</summary>
    public static float WindowSeconds(RunTuning tuning, float zoneStartDistance, float enemyDistance, float runSpeed)
    {
        float face = enemyDistance - tuning.enemyRadius;
        float k = runSpeed / tuning.bulletSpeed;
        if (k >= 1f)
        {
            return 0f;
        }
        // Last shot: its flight time must end before the character's radius reaches the enemy's face.
        float lastShot = face - (tuning.playerRadius + k * tuning.companionBehind) / (1f - k);
        // First shot: shooting is on and the enemy's face is within range of the muzzle behind the character.
        float firstShot = MathF.Max(zoneStartDistance, face + tuning.companionBehind - tuning.bulletRange);
        return MathF.Max(0f, (lastShot - firstShot) / runSpeed);
    }

    /// <summary>Hits that a steady fire rate is sure to land in that window, whatever the phase of the first shot.</summary>
    public static int ShotsBeforeContact(RunTuning tuning, float zoneStartDistance, float enemyDistance, float runSpeed)
    {
        float window = WindowSeconds(tuning, zoneStartDistance, enemyDistance, runSpeed);
        return (int)(window * tuning.companionShotsPerSecond);
    }

    /// <summary>Health an enemy can lose in that window.</summary>
    public static float DamageBeforeContact(RunTuning tuning, float zoneStartDistance, float enemyDistance, float runSpeed)
    {
        return ShotsBeforeContact(tuning, zoneStartDistance, enemyDistance, runSpeed) * tuning.bulletDamage;
    }
}
