/*
 * Names the screen a world shows by testing the singletons in a fixed order where the first match
 * wins: no usable manager, active battle, not in play, runner in path mode, and island for what
 * remains.
 */
using Feedlings.Platform;

namespace Feedlings;

/// <summary>Which screen of the game a world shows, for frame statistics and draw budgets.</summary>
public static class PlayScreen
{
    public const string Loading = "loading";
    public const string Home = "home";
    public const string Run = "run";
    public const string Island = "island";
    public const string Battle = "battle";

    /// <summary>The screen <paramref name="world"/> shows now.</summary>
    public static string Of(World world)
    {
        GameManager gm = GameManager.instance;
        // A manager that is destroyed or belongs to another world counts as absent.
        if (gm == null || gm.destroyed || gm.world != world)
        {
            return Loading;
        }
        // Tested before isGamePlay, so an active battle wins whatever that flag says.
        if (gm.battleManager != null && gm.battleManager.gameObject.activeInHierarchy)
        {
            return Battle;
        }
        if (!gm.isGamePlay)
        {
            return Home;
        }
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner != null && !runner.destroyed && runner.world == world && runner.controlMode == CharacterControlerPlayer.ModePath)
        {
            return Run;
        }
        return Island;
    }
}
