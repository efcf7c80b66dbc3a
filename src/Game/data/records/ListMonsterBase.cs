namespace Feedlings;

/// <summary>The base monster table; a monster's id is its index in <see cref="monster"/>.</summary>
public class ListMonsterBase
{
    public DataMonsterBase[] monster;
}
