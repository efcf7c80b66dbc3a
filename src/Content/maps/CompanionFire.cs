namespace Feedlings.Content;

/// <summary>
/// How many companion bullets reach an enemy before the character runs into it. The companion fires
/// straight ahead from just behind the character once the zone has switched shooting on; a bullet only
/// counts when the enemy is within its range at the shot and it lands before the character touches the enemy.
/// </summary>
public static class CompanionFire
{
    /// <summary>Seconds during which shots fired still land in time (0 when none can).</summary>
    public static float WindowSeconds(float zoneStartDistance, float enemyDistance, float runSpeed)
    {
        float face = enemyDistance - RunTuning.Default.enemyRadius;
        float k = runSpeed / RunTuning.Default.bulletSpeed;
        if (k >= 1f)
        {
            return 0f;
        }
        // Last shot: its flight time must end before the character's radius reaches the enemy's face.
        float lastShot = face - (RunTuning.Default.playerRadius + k * RunTuning.Default.companionBehind) / (1f - k);
        // First shot: shooting is on and the enemy's face is within range of the muzzle behind the character.
        float firstShot = MathF.Max(zoneStartDistance, face + RunTuning.Default.companionBehind - RunTuning.Default.bulletRange);
        return MathF.Max(0f, (lastShot - firstShot) / runSpeed);
    }

    /// <summary>Hits that a steady fire rate is sure to land in that window, whatever the phase of the first shot.</summary>
    public static int ShotsBeforeContact(float zoneStartDistance, float enemyDistance, float runSpeed)
    {
        float window = WindowSeconds(zoneStartDistance, enemyDistance, runSpeed);
        return (int)(window * RunTuning.Default.companionShotsPerSecond);
    }

    /// <summary>Health an enemy can lose in that window.</summary>
    public static float DamageBeforeContact(float zoneStartDistance, float enemyDistance, float runSpeed)
    {
        return ShotsBeforeContact(zoneStartDistance, enemyDistance, runSpeed) * RunTuning.Default.bulletDamage;
    }
}
