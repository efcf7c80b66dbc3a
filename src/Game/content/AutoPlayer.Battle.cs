using Feedlings.Platform;

namespace Feedlings.Content;

// The battle part of the built-in player.
public sealed partial class AutoPlayer
{
    /// <summary>Plays a battle and its panels when one is shown; true when it took this frame.</summary>
    bool PlayBattle(GameManager gm, PanelManager pm, CharacterControlerPlayer runner, GameObject shown)
    {
        return false;
    }
}
