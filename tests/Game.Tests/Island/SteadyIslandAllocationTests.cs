/*
 * Checks that ordinary island frames allocate no managed memory, with the player steered by keys
 * and with the built-in player. PlayedToTheIsland first plays the opening map, so both tests begin
 * in a live island. Each measurement follows some unmeasured frames, which keep one-time work out
 * of the count. State is checked beside the byte counts, since a zero proves nothing if the
 * character was idle or the ring had not moved.
 */
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;
using Feedlings.Tests;

namespace Feedlings.Game.Tests.Island;

/// <summary>
/// xUnit runs the tests of one collection one after another, not side by side.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public class SteadyIslandAllocationTests
{
    [Fact]
    public void Walking_the_island_and_standing_in_a_running_down_zone_allocate_nothing_per_frame()
    {
        using GameFixture g = PlayedToTheIsland();
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        // The built-in player must go first, or it would steer the character against the scripted
        // keys.
        foreach (AutoPlayer p in g.world.FindAll<AutoPlayer>())
        {
            GameObject.Destroy(p.gameObject);
        }
        var keys = new ScriptedInput();
        g.world.input.backend = keys;
        g.Run(2f);
        IslandManager island = g.gm.animalZone.GetComponent<IslandManager>();
        CharacterManager character = runner.characterManager;

        keys.Press(Key.D);
        // Half a second of walking before the first reading absorbs what starting to run costs
        // once.
        g.Run(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Run(0.5f);
        long walking = GC.GetAllocatedBytesForCurrentThread() - before;
        keys.Release(Key.D);
        Assert.Equal(StateCharacter.Run, character.saveState);

        BoxFight fight = island.GetComponentInChildren<BoxFight>();
        character.transform.position = fight.transform.position;
        g.Frames(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        // One second is shorter than the ring's 1.8 seconds, so the frames measured are those of a
        // ring still running down.
        g.Run(1f);
        long standing = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves the ring had moved well away from full but had not run out and opened the fight.
        Assert.InRange(fight.revealOffset, 1f, StayZone.FullRing - 100f);
        Assert.Equal(0, walking);
        Assert.Equal(0, standing);
    }

    [Fact]
    public void The_built_in_player_looking_for_a_goal_or_walking_to_a_stall_allocates_nothing_per_frame()
    {
        using GameFixture g = PlayedToTheIsland();
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        AutoPlayer player = g.world.FindAll<AutoPlayer>()[0];
        // nothing left to feed, buy or fight, and too slow to press Next: every frame it looks again for a goal
        player.thinkSeconds = 1e6f;
        player.fightsPerVisit = 0;
        player.purchasesPerVisit = 0;
        runner.characterManager.listItemPick.Clear();
        g.Run(3f);
        long looking = SteadyAllocation.Least(() => g.Run(1f));
        // Still on the island panel, so the player really was searching and had not pressed Next.
        Assert.True(PanelManager.instance.PanelIsland.activeSelf);

        // with coins to spend it walks to the stall that sells what the cage lacks
        player.purchasesPerVisit = 1;
        InfoPlayer.MoneyPlayer = 100000;
        // Ten frames let it choose the stall and set off before measuring begins.
        g.Frames(10);
        long walking = SteadyAllocation.Least(() => g.Frames(20));

        Assert.Equal(StateCharacter.Run, runner.characterManager.saveState);
        Assert.Equal(0, looking);
        Assert.Equal(0, walking);
    }

    // a fresh game whose built-in player has run the first map and crossed to its island
    static GameFixture PlayedToTheIsland()
    {
        // The fixed seed makes the run to the island repeatable.
        var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true, skipTutorial = true });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        // Plays up to 150 game seconds, one at a time, until joystick control shows that the
        // island was reached. The assertion after the loop tells arrival from running out of time.
        for (int s = 0; s < 150 && !runner.isControlJoystick; s++)
        {
            g.Run(1f);
        }
        Assert.True(runner.isControlJoystick);
        return g;
    }
}
