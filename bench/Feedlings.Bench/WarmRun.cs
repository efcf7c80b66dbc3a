using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>
/// A headless game whose map has been played once to the island, so its pools are full, and whose second run
/// of the same map has just started: the warm run the measures time.
/// </summary>
public static class WarmRun
{
    const float Dt = 1f / 60f;

    public static World SecondRun(string dir, int map, bool backgroundWriter)
    {
        // with the background writer saves go to its thread as in the desktop game, so only the loop's own work is counted
        World world = GameSession.Create(dir, 1, new ContentOptions { loadingSeconds = 0.5f, firstMap = map, autoplay = true, settleCompiler = true }, true, backgroundWriter);
        world.log.sink = null;
        while (GameManager.instance == null || GameManager.instance.world != world || !GameManager.instance.isGamePlay)
        {
            world.Step(Dt);
        }
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        GameManager gm = GameManager.instance;
        for (int i = 0; i < 60 * 200 && runner.controlMode != CharacterControlerPlayer.ModeJoystick; i++)
        {
            world.Step(Dt);
        }
        gm.firstMapShown = map;
        gm.ResetGame();
        for (int i = 0; i < 60 * 30 && !gm.isGamePlay; i++)
        {
            world.Step(Dt);
        }
        if (!gm.isGamePlay)
        {
            throw new InvalidOperationException($"the second run did not start: panel {PanelManager.instance.savePanel?.name}, loading {PanelManager.instance.Loading.activeSelf}");
        }
        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
        }
        return world;
    }

    /// <summary>True while the runner is still on the run's paths (not yet walking onto the island).</summary>
    public static bool StillRunning() => CharacterControlerPlayer.instance.controlMode == CharacterControlerPlayer.ModePath;

    /// <summary>Deletes a measure's data folder, ignoring a folder still in use.</summary>
    public static void Remove(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
