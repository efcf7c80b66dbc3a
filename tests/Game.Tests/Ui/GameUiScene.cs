using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

/// <summary>The real game booted headless past its loading screen to the home panel, in a temp data folder.</summary>
public sealed class GameUiScene : IDisposable
{
    public const float Dt = 1f / 60f;

    public GameUiScene(string dataDir = null, int seed = 7)
    {
        ownsDir = dataDir == null;
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "feedlings-ui-" + Guid.NewGuid().ToString("N"));
        world = GameSession.Create(dir, seed, new ContentOptions { loadingSeconds = 0.5f }, true);
        world.log.sink = null;
        for (int i = 0; i < 600 && !(GameManager.instance is { destroyed: false } gm && gm.world == world && panels != null && gm.saveMapRun != null); i++)
        {
            world.Step(Dt);
        }
        Assert.True(panels != null && panels.PanelHome.activeSelf, "the game did not reach its home panel");
        // let the first frames of the game scene settle (starts, the home panel's fade)
        Run(0.5f);
    }

    readonly bool ownsDir;
    public string dir { get; }
    public World world { get; }
    public PanelManager panels => PanelManager.instance is { destroyed: false } p && p.world == world ? p : null;
    public GameManager game => GameManager.instance;
    public AudioManager audio => AudioManager.instance;

    public void Run(float seconds)
    {
        int frames = (int)Math.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>The button named <paramref name="path"/> (from the panel) of a panel.</summary>
    public static Button ButtonIn(GameObject panel, string path)
    {
        Transform t = panel.transform.Find(path);
        Assert.True(t != null, "no " + path + " under " + panel.name);
        return t.gameObject.GetComponent<Button>();
    }

    public void Click(Button b) => Assert.True(world.ui.Click(b), b.gameObject.name + " did not click");

    /// <summary>Forgets what the game source played, so a later check sees only new sounds.</summary>
    public void SilenceGameSource()
    {
        audio.audioGame.Stop();
        audio.audioGame.clip = null;
    }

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
