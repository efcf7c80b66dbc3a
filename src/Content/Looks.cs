using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Where the scene builders get their visible models (the art builders). Each returns a fresh object under
/// <c>parent</c>, at its natural size, standing on y = 0 and facing +Z.
/// </summary>
public static class Looks
{
    public static GameObject Food(TypeItem kind, Transform parent) => FoodLooks.BuildFood(kind, parent);

    /// <summary>A food model turned to face a picture camera.</summary>
    public static GameObject FoodIcon(TypeItem kind, Transform parent) => FoodLooks.BuildFoodIcon(kind, parent);

    /// <summary>The coin's model (the art coin's spinning disc).</summary>
    public static GameObject Coin(Transform parent) => FoodLooks.BuildCoin(parent);

    public static GameObject Character(Transform parent) => CharacterLook.BuildCharacter(parent);

    public static GameObject Monster(int species, int level, Transform parent, int shotsPerRunAttackLoop)
        => MonsterLooks.BuildMonster(species, level, parent, shotsPerRunAttackLoop);

    /// <summary>An enemy standing on the run path: its model carries an animator with the hit trigger.</summary>
    public static GameObject RunEnemy(int species, Transform parent)
    {
        const float scale = 1.6f;
        GameObject m = MonsterLooks.BuildRunEnemy(species, 1, scale, parent);
        m.transform.localScale = new Vector3(scale);
        return m;
    }
}
