using Feedlings.Tests;
using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

[Collection(SteadyAllocationCollection.Name)]
public class SteadyIslandAllocationTests
{
    [Fact]
    public void Walking_the_island_and_standing_in_a_running_down_zone_allocate_nothing_per_frame()
    {
        using var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true, skipTutorial = true });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        for (int s = 0; s < 150 && !runner.isControlJoystick; s++)
        {
            g.Run(1f);
        }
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
        g.Run(1f);
        long standing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(fight.revealOffset, 1f, StayZone.FullRing - 100f);
        Assert.Equal(0, walking);
        Assert.Equal(0, standing);
    }
}
