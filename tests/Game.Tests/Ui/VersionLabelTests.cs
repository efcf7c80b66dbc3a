/*
 * Runs the game UI scene briefly and checks that both cards of the pause menu carry the version
 * text.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public class VersionLabelTests
{
    static List<string> TextsUnder(GameObject card)
    {
        var texts = new List<Text>();
        card.GetComponentsInChildren(texts, true);
        var list = new List<string>();
        foreach (Text t in texts)
        {
            list.Add(t.text);
        }
        return list;
    }

    [Fact]
    public void The_pause_menu_and_its_settings_page_both_show_the_version()
    {
        using var scene = new GameUiScene();
        scene.Run(0.1f);
        PauseMenu menu = PauseMenu.instance;

        // Contains compares whole list entries, so a label with any extra text around the version
        // does not match.
        Assert.Contains("Feedlings " + GameVersion.text, TextsUnder(menu.mainCard));
        Assert.Contains("Feedlings " + GameVersion.text, TextsUnder(menu.settingsCard));
    }
}
