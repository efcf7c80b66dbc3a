using System.Text.Json;

namespace Feedlings.Desktop.Tests;

/// <summary>A replay starts from the saves the recorded session found and never writes the player's own.</summary>
public class ReplayFromSavesTests
{
    [Fact]
    public void A_replay_starts_from_the_saves_as_they_were_and_leaves_the_players_folder_alone()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data");
        // a first session leaves saves behind; the second is recorded on top of them
        Assert.Equal(0, ReplaySessionTests.Play(null, "--headless", "--data-dir", data, "--seed", "4", "--autoplay", "--skip-tutorial", "--seconds", "120"));
        Assert.Equal(0, ReplaySessionTests.Play(new SteeringScript(5), "--headless", "--data-dir", data, "--seed", "8", "--autoplay", "--skip-tutorial", "--seconds", "90",
            "--record", tmp.File("second.replay"), "--state-out", tmp.File("recorded.json")));
        string[] saves = Directory.GetFiles(data);
        var before = saves.ToDictionary(f => f, File.ReadAllBytes);

        Assert.Equal(0, ReplaySessionTests.Play(null, "--headless", "--replay", tmp.File("second.replay"), "--state-out", tmp.File("replayed.json")));

        Assert.Equal(File.ReadAllText(tmp.File("recorded.json")), File.ReadAllText(tmp.File("replayed.json")));
        Assert.Equal(saves, Directory.GetFiles(data));
        foreach (string f in saves)
        {
            Assert.Equal(before[f], File.ReadAllBytes(f));
        }
        // the coins of the first session were the second's starting point
        Assert.NotEqual(500, JsonDocument.Parse(File.ReadAllText(tmp.File("replayed.json"))).RootElement.GetProperty("coins").GetInt32());
    }
}
