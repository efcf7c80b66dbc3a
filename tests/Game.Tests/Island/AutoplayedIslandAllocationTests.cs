/*
 * Holds the built-in player on the island with nothing to do and measures that a second of its
 * search for a goal allocates no memory.
 */
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;
using Feedlings.Tests;

namespace Feedlings.Game.Tests.Island;

public class AutoplayedIslandAllocationTests
{
    [Fact]
    public void The_built_in_player_looking_for_a_goal_on_the_island_allocates_nothing_per_frame()
    {
        using var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true, skipTutorial = true });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        for (int s = 0; s < 150 && !runner.isControlJoystick; s++)
        {
            g.Run(1f);
        }
        Assert.True(runner.isControlJoystick);
        AutoPlayer player = g.world.FindAll<AutoPlayer>()[0];
        // nothing left to feed, buy or fight, and too slow to press Next: every frame it looks again for a goal
        player.thinkSeconds = 1e6f;
        player.fightsPerVisit = 0;
        player.purchasesPerVisit = 0;
        // Removes the carried food, the last thing that could give the player a goal. The three
        // seconds after it let earlier actions run out before measuring.
        runner.characterManager.listItemPick.Clear();
        g.Run(3f);

        long allocated = SteadyAllocation.Least(() => g.Run(1f));

        // Confirms that the player was still on the island while measured, so the zero belongs to
        // the state under test.
        Assert.True(runner.isControlJoystick);
        Assert.True(PanelManager.instance.PanelIsland.activeSelf);
        Assert.Equal(0, allocated);
    }
}
