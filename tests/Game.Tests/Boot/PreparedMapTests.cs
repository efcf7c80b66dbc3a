using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Boot;

/// <summary>The maps built while the loading bar fills: the first one shown is taken from them, the rest let go one a step.</summary>
public sealed class PreparedMapTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "feedlings-prepared-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    static int CountNamed(World world, string prefix)
    {
        int n = 0;
        foreach (GameObject root in world.Roots)
        {
            n += CountNamed(root.transform, prefix);
        }
        return n;
    }

    static int CountNamed(Transform t, string prefix)
    {
        int n = t.gameObject.name.StartsWith(prefix, StringComparison.Ordinal) && !t.gameObject.destroyed ? 1 : 0;
        for (int i = 0; i < t.childCount; i++)
        {
            n += CountNamed(t.GetChild(i), prefix);
        }
        return n;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_first_map_shown_is_the_one_built_during_the_loading_bar_and_the_others_go(int firstMap)
    {
        World world = GameSession.Create(dir, 7, new ContentOptions { loadingSeconds = 0.5f, firstMap = firstMap }, true);
        world.log.sink = null;
        GameObject prepared = null;
        for (int i = 0; i < 120 && (GameManager.instance == null || GameManager.instance.world != world); i++)
        {
            world.Step(1f / 60f);
            PreparedMaps maps = PreparedMaps.instance;
            if (maps != null && maps.maps != null && maps.maps[firstMap] != null)
            {
                prepared = maps.maps[firstMap];
            }
        }
        Assert.NotNull(prepared);
        Assert.False(prepared.activeInHierarchy);

        // the game's first step shows the map and lets none of the others go yet
        world.Step(1f / 60f);
        int built = GameManager.instance.dataGame.MapRun.Length;
        Assert.Equal(built, CountNamed(world, "Map"));
        Assert.NotNull(PreparedMaps.instance);
        Assert.Null(PreparedMaps.instance.Take((firstMap + 1) % built));
        // then one a step
        world.Step(1f / 60f);
        Assert.Equal(built - 1, CountNamed(world, "Map"));
        for (int i = 0; i < built; i++)
        {
            world.Step(1f / 60f);
        }

        GameManager gm = GameManager.instance;
        Assert.Same(prepared, gm.saveMapRun);
        Assert.Same(gm.posMapRun, prepared.transform.parent);
        Assert.True(prepared.activeInHierarchy);
        Assert.Same(prepared.GetComponent<MapManager>(), gm.mapRunManager);
        Assert.NotEmpty(gm.mapRunManager.listItemInMap);
        Assert.Null(PreparedMaps.instance);
        // only the map shown is left of those built: one root per map made
        Assert.Equal(1, CountNamed(world, "Map"));
    }
}
