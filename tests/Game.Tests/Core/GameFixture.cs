/*
 * Boots the whole game without a window and gives tests its world and game manager, with time
 * moving only through Run and Frames. The constructor steps past the loading bar, so a test starts
 * with the game scene loaded.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Core;

/// <summary>The real game booted headless in a temp data folder, stepped past the loading bar.</summary>
public sealed class GameFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public GameFixture(int seed = 7, ContentOptions options = null, string dataDir = null)
    {
        // Only a folder made here is deleted on disposal; one passed in stays, so several launches
        // can share it.
        ownsDir = dataDir == null;
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "feedlings-game-" + Guid.NewGuid().ToString("N"));
        options ??= new ContentOptions { loadingSeconds = 0.5f };
        world = GameSession.Create(dir, seed, options, true);
        world.log.sink = null;
        Run(options.loadingSeconds + 0.2f);
        // Read only after the run, because the manager comes with the game scene.
        gm = GameManager.instance;
    }

    readonly bool ownsDir;
    public readonly string dir;
    public readonly World world;
    public readonly GameManager gm;

    public void Run(float seconds)
    {
        // Rounds to the nearest frame, so 0.7 s is 42 steps.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(Dt);
        }
    }

    public string File(string name) => Path.Combine(dir, name);

    public void Dispose()
    {
        if (!ownsDir)
        {
            return;
        }
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
