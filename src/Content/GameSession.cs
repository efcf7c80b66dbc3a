using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Sets up a world for the game: data folder, key-value store, content; the same for the window, headless runs and tests.</summary>
public static class GameSession
{
    /// <summary>A world whose data lives in <paramref name="dataDir"/>, with the game's scenes registered and the first one loaded.</summary>
    public static World Create(string dataDir, int seed, ContentOptions options, bool headless)
    {
        var world = new World(seed) { headless = headless };
        world.storage = new DataFolder(dataDir, world.log);
        world.prefs = new Prefs(world.storage);
        GameContent.Boot(world, options);
        return world;
    }
}
