using Feedlings.Platform;

namespace Feedlings;

/// <summary>A trainer or wild monster on the island that can be fought.</summary>
public sealed class TrainerManager : Behaviour
{
    public int idMonster;
}
