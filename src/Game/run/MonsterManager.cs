using Feedlings.Platform;

namespace Feedlings;

/// <summary>The monster actor on every monster model: companion, caged monster, fighter, preview.</summary>
public sealed class MonsterManager : Behaviour
{
    public int idMonster;
}
