using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;
using Feedlings.Tests;

namespace Feedlings.Game.Tests.Boot;

/// <summary>
/// The game's own collections: the scene is in the oldest generation when the loading bar ends, and every step that
/// builds a slice of a reset's new map collects the young generations, so no later collection meets the map young.
/// </summary>
public sealed class HeapCollectionTests
{
    const int NextMap = 2;

    static GameObject BuildingHolder(World world)
    {
        foreach (GameObject root in world.Roots)
        {
            if (root.name.StartsWith("Building ", StringComparison.Ordinal) && !root.destroyed)
            {
                return root;
            }
        }
        return null;
    }

    [Fact]
    public void The_game_scene_is_in_the_oldest_generation_on_the_loading_bars_last_step()
    {
        using var dir = new TempFolder();
        World world = GameSession.Create(dir.path, 3, new ContentOptions { loadingSeconds = 0.5f, settleHeap = true }, true);
        world.log.sink = null;
        GameManager gm = null;
        for (int i = 0; i < 600 && gm == null; i++)
        {
            world.Step(1f / 60f);
            gm = GameManager.instance is { } found && found.world == world ? found : null;
        }

        Assert.NotNull(gm);
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(gm));
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(gm.dataGame));
        foreach (GameObject root in world.Roots)
        {
            Assert.True(GC.GetGeneration(root) == GC.MaxGeneration, root.name + " is still young");
        }
    }

    [Fact]
    public void Every_step_that_builds_a_slice_of_a_reset_map_collects_the_young_generations()
    {
        using var g = new GameFixture(seed: 5, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, settleHeap = true });
        Assert.Null(g.gm.MapRunLoaded[NextMap]);
        g.gm.firstMapShown = NextMap;

        // from a button, outside a step: the routine's first, idle call is the next step, the collections the ones after
        g.gm.ResetGame();
        g.Frames(1);
        int slices = 0;
        for (int step = 0; g.gm.isBuildingMap; step++)
        {
            int objects = Count(BuildingHolder(g.world).transform);
            int collections = GC.CollectionCount(1);
            g.Frames(1);
            GameObject holder = BuildingHolder(g.world);
            if (holder == null)
            {
                break;
            }
            bool built = Count(holder.transform) > objects;
            // the first two steps build nothing: they collect what play left young
            if (built || step < 2)
            {
                Assert.True(GC.CollectionCount(1) > collections, "no young collection in build step " + step);
            }
            slices += built ? 1 : 0;
        }

        Assert.True(slices > 1, "the map was not built in slices");
        Assert.NotNull(g.gm.MapRunLoaded[NextMap]);
    }

    static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++)
        {
            n += Count(t.GetChild(i));
        }
        return n;
    }
}
