/*
 * Checks what is ready at the moment the game scene wakes, before the game's first step. Boot
 * opens a world on the test's folder with a half-second bar, and StepToGameScene stops on the step
 * where that world's GameManager appears. The two save tests boot twice on the same folder, so the
 * first world has to quit before the second starts and finds its saves.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Boot;

/// <summary>What the loading bar's last step does for the game's first one: saves read, pictures asked for, code compiled.</summary>
public sealed class GameStartTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "feedlings-start-" + Guid.NewGuid().ToString("N"));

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

    // Steps until the game scene has woken (its controller's Awake has run, its Start not yet).
    static GameManager StepToGameScene(World world)
    {
        // At most 600 steps, ten seconds of game time against a bar of half a second, so a scene
        // that never loads fails the test instead of hanging it.
        for (int i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
            // An earlier world may have left its manager in the static field, so the world is
            // compared as well.
            if (GameManager.instance is { } gm && gm.world == world)
            {
                return gm;
            }
        }
        throw new InvalidOperationException("the game scene never loaded");
    }

    World Boot()
    {
        World world = GameSession.Create(dir, 3, new ContentOptions { loadingSeconds = 0.5f }, true);
        world.log.sink = null;
        return world;
    }

    [Fact]
    public void A_returning_players_monster_saves_are_read_during_the_bar_and_the_first_step_does_not_read_them_again()
    {
        World first = Boot();
        StepToGameScene(first);
        for (int i = 0; i < 30; i++)
        {
            first.Step(1f / 60f);
        }
        int companion = InfoPlayer.idMonsterPlayer;
        int level = GameManager.instance.GetInfoMonster(companion).monsterSaves.level;
        first.RaiseQuit();

        World second = Boot();
        GameManager gm = StepToGameScene(second);
        Assert.Null(gm.MapRunLoaded);
        Assert.True(ReadAndWritingData.instance.HasReadAhead(companion));
        // changed on disk after the bar: a read in the first step would see it
        string path = Path.Combine(dir, ReadAndWritingData.FileSaveMonster + companion + ReadAndWritingData.FileExtension);
        string text = File.ReadAllText(path);
        // Replace does nothing when its text is missing, so this makes sure the edit below really
        // changes the file.
        Assert.Contains("\"level\":" + level + ",", text);
        // The file now disagrees with the copy in memory: if the level was 1, the disk says 2, and
        // the last assert still expects 1.
        File.WriteAllText(path, text.Replace("\"level\":" + level + ",", "\"level\":" + (level + 1) + ","));

        second.Step(1f / 60f);

        Assert.NotNull(gm.MapRunLoaded);
        // The first step has used up the copy read ahead, so this flag turning false shows that
        // the level below came through it.
        Assert.False(ReadAndWritingData.instance.HasReadAhead(companion));
        Assert.Equal(level, gm.GetInfoMonster(companion).monsterSaves.level);
    }

    [Fact]
    public void A_record_saved_before_its_first_read_is_not_replaced_by_the_one_read_during_the_bar()
    {
        World first = Boot();
        StepToGameScene(first);
        first.Step(1f / 60f);
        int companion = InfoPlayer.idMonsterPlayer;
        first.RaiseQuit();

        World second = Boot();
        StepToGameScene(second);
        ReadAndWritingData data = ReadAndWritingData.instance;
        Assert.True(data.HasReadAhead(companion));
        ListSaveMonster newer = GameRecords.ParseSaveMonster(data.txtDataSaveMonster.text);
        newer.monsterSaves.level = 1;
        // Writing a record has to drop the copy read during the bar; otherwise the next read would
        // return the older record and undo this save.
        data.writeFileSaveMonster(companion, newer);

        Assert.False(data.HasReadAhead(companion));
        Assert.Equal(1, data.ReadFileSaveMonster(companion).monsterSaves.level);
    }

    [Fact]
    public void When_the_game_scene_wakes_its_pictures_are_asked_for_and_the_code_is_compiled()
    {
        World world = Boot();
        GameManager gm = StepToGameScene(world);

        Assert.Null(gm.MapRunLoaded);
        Assert.True(CodeWarmup.isDone);
        UiPictures pictures = world.Find("UiPictures").GetComponent<UiPictures>();
        Assert.True(pictures.requestCount > gm.dataGame.dataModelMonsters.Length);
    }
}
