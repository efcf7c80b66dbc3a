namespace Feedlings;

/// <summary>The models of one monster instantiated so far, one slot per effective level.</summary>
public sealed class MonsterLoaded
{
    public MonsterManager[] levelMonsterManager = new MonsterManager[MonsterStats.LevelCount];
}
