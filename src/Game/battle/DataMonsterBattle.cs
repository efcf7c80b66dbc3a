namespace Feedlings;

/// <summary>One entry of a battle line-up: a monster species and its level.</summary>
public sealed class DataMonsterBattle
{
    public bool dataExists;
    public int idMonster;
    public int levelMonster;
}
