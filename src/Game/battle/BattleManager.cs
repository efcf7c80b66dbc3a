using Feedlings.Platform;

namespace Feedlings;

/// <summary>The battle controller. Battles arrive with the island work; the run only needs to know it exists.</summary>
public sealed class BattleManager : Behaviour
{
    public static BattleManager instance;

    public override void Awake()
    {
        instance = this;
    }
}
