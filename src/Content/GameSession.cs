using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Sets up a world for the game: data folder, key-value store, content; the same for the window, headless runs and tests.</summary>
public static class GameSession
{
    /// <summary>
    /// Gives <paramref name="world"/> its saves in <paramref name="dataDir"/> and the key-value store over them.
    /// The game hands saves to the background writer; a test that reads the files right after a step keeps the
    /// synchronous one. A folder that cannot be created or written leaves the game playing in memory, with a warning.
    /// </summary>
    public static void OpenSaves(World world, string dataDir, bool backgroundWriter)
    {
        world.storage = new DataFolder(dataDir, world.log);
        if (backgroundWriter)
        {
            world.storage.StartBackgroundWriter();
        }
        world.prefs = new Prefs(world.storage);
    }

    /// <summary>A world whose data lives in <paramref name="dataDir"/>, with the game's scenes registered and the first one loaded.</summary>
    public static World Create(string dataDir, int seed, ContentOptions options, bool headless, bool backgroundWriter = false)
    {
        var world = World.Create(seed);
        world.headless = headless;
        OpenSaves(world, dataDir, backgroundWriter);
        GameContent.Boot(world, options);
        return world;
    }
}
