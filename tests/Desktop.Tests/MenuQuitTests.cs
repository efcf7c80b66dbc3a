/*
 * Drives a headless game from boot to quit through the pause menu. GameHost runs the boot
 * callback, which adds a Quitter object; its Update later opens the menu, lowers the music and
 * clicks Quit. The test then reads the static flag, the step count and the written files to see
 * that the run ended by that click.
 */
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

public class MenuQuitTests
{
    /// <summary>A player who opens the menu, turns the music down and presses Quit.</summary>
    sealed class Quitter : Behaviour
    {
        public static bool sawQuit;
        int frames;

        public override void Update()
        {
            PauseMenu menu = PauseMenu.instance;
            // The short-circuit means frames counts only updates that find a live menu: 29 are let
            // pass and the 30th goes on.
            if (menu == null || menu.destroyed || ++frames < 30)
            {
                return;
            }
            if (!menu.isOpen)
            {
                menu.Open();
                return;
            }
            menu.StepMusic(-1);
            world.ui.Click(menu.btnQuit);
        }

        public override void OnApplicationQuit() => sawQuit = true;
    }

    [Fact]
    public void Quit_in_the_menu_ends_the_run_through_the_normal_quit_and_saves_the_settings()
    {
        using var tmp = new TempFolder();
        Options options = Options.Parse(new[] { "--headless", "--seconds", "120", "--data-dir", tmp.path, "--state-out", tmp.File("state.json") }, out string error);
        Assert.Null(error);
        var world = World.Create(3);
        world.log.sink = null;
        // Being static, the flag would outlast an earlier run in this process, so it is cleared
        // first.
        Quitter.sawQuit = false;
        var host = new GameHost(world, options, w =>
        {
            GameContent.Boot(w, new ContentOptions { loadingSeconds = 0.5f });
            var quitter = new GameObject("Quitter");
            quitter.AddComponent<Quitter>();
            GameObject.DontDestroyOnLoad(quitter);
        });

        Assert.Equal(0, host.Run());

        // At 60 steps a second the 120 seconds asked for are 7200 steps; ending under 1200 shows
        // the time limit did not stop the run.
        Assert.True(host.stepsTaken < 60 * 20, $"ran {host.stepsTaken} steps: the quit was not taken");
        Assert.True(Quitter.sawQuit);
        Assert.True(File.Exists(tmp.File("state.json")));
        Assert.Contains("\"musicVolume\":0.9", File.ReadAllText(tmp.File("options.json")));
    }
}
