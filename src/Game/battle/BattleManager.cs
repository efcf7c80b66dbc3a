using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The battle controller. Battles arrive with the island work; until then this holds only what the monster
/// actor already calls, and the turn operations do nothing.
/// </summary>
public sealed class BattleManager : Behaviour
{
    public static BattleManager instance;

    public Animator aniCameraInBattle;
    public bool isPlayerAttack;

    public override void Awake()
    {
        instance = this;
    }

    /// <summary>Passes the turn after <paramref name="time"/> seconds (battles arrive later).</summary>
    public void EventBattle(float time)
    {
    }

    /// <summary>Returns the battle camera to idle shortly after a hit (battles arrive later).</summary>
    public void EventDelayCameraIdle()
    {
    }
}
