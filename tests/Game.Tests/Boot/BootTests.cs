/*
 * Boots whole worlds through GameSession.Create on a temporary data folder and steps them at 60
 * frames a second through the loading bar. One test follows a first launch up to the shown map,
 * the coin label and the save files; the other reads the bar's percentage on the way.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Boot;

public sealed class BootTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "feedlings-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A folder that was never created or a file still held raises an IOException, which
            // must not fail a test that has already passed.
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    static void Run(World world, float seconds)
    {
        // The product is cut to whole frames: 4.5 seconds gives 270 steps.
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void First_launch_loads_the_game_scene_after_the_bar_and_shows_map_zero_and_500_coins(bool backgroundWriter)
    {
        World world = GameSession.Create(dir, 7, new ContentOptions(), true, backgroundWriter);
        world.log.sink = null;
        Assert.Equal(backgroundWriter, world.storage.writer.background);
        Run(world, 4.5f);
        // The static instance may still belong to a world from an earlier test, so it counts only
        // if it is alive and its world is this one.
        Assert.Null(GameManager.instance is { destroyed: false } gm0 && gm0.world == world ? gm0 : null);

        Run(world, 1f);
        GameManager gm = GameManager.instance;
        Assert.NotNull(gm);
        Assert.Same(world, gm.world);
        Assert.Equal(0, gm.rdIdMap);
        Assert.True(gm.saveMapRun.activeInHierarchy);
        Assert.Equal("500", gm.txtMoney.text);
        Assert.Equal(1, world.prefs.GetInt("FirstGame"));
        // the game's own writer runs on its thread: what it was handed is on disk once flushed
        world.storage.Flush();
        world.storage.StopBackgroundWriter();
        Assert.True(File.Exists(Path.Combine(dir, "DataSaveMonsterUnlock.txt")));
        Assert.True(File.Exists(Path.Combine(dir, "DataSaveMonsterSelectBattle.txt")));
        Assert.Same(ReadAndWritingData.instance.listSaveMonsterUnlock, gm.listMonsterUnlock);
        Assert.True(PanelManager.instance.PanelHome.activeSelf);
    }

    [Fact]
    public void Loading_text_counts_up_to_100_percent_with_the_bar()
    {
        World world = GameSession.Create(dir, 7, new ContentOptions(), true);
        world.log.sink = null;
        world.Step(1f / 60f);
        LoadingGame loading = world.FindAll<LoadingGame>()[0];
        Run(world, 2.5f);
        int mid = int.Parse(loading.txtLoading.text.TrimEnd('%'));
        // a circular ease-out is well past half-way at half time
        Assert.InRange(mid, 80, 99);
        // With the single step and the 150 before it, these 147 steps make 298, just under five
        // seconds.
        Run(world, 2.45f);
        Assert.Equal("100%", loading.txtLoading.text);
    }
}
