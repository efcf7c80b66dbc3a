using Feedlings.Platform;

namespace Feedlings.Content;

// The island part of the built-in player.
public sealed partial class AutoPlayer
{
    /// <summary>Plays the island when it is the stage shown; true when it took this frame.</summary>
    bool PlayIsland(GameManager gm, PanelManager pm, CharacterControlerPlayer runner, GameObject shown)
    {
        return false;
    }
}
