/*
 * Records a long scripted session on each map, replays it from the recording alone and compares
 * the two state files as text. It then looks into the state and the recording, because two equal
 * but uneventful sessions would prove little. Play is the in-process way into the game that other
 * replay tests share.
 */
using System.Text.Json;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

/// <summary>Sessions recorded through the host and played back from their recording alone.</summary>
public class ReplaySessionTests
{
    /// <summary>
    /// Runs the parsed options inside the test process and returns the exit code. Options that fail
    /// to parse fail the test with the parser's message. A null input adds no scripted hands.
    /// </summary>
    internal static int Play(IInputBackend input, params string[] args)
    {
        Options o = Options.Parse(args, out string error);
        Assert.True(o != null, error);
        return Program.Play(o, input);
    }

    public static TheoryData<int> Maps()
    {
        var data = new TheoryData<int>();
        // Cases come from the content's own list, so a map added there is tested without a change
        // here.
        for (int i = 0; i < MapDesigns.All.Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_session_through_run_island_and_battle_replays_to_the_same_state(int map)
    {
        using var tmp = new TempFolder();
        string replay = tmp.File("session.replay");
        // The map number shifts both script and seed: map 1 starts 97 steps into the script's
        // 420-step cycle with seed 22.
        int recorded = Play(new SteeringScript(map * 97), "--headless", "--data-dir", tmp.File("data"), "--map", map.ToString(), "--seed", (21 + map).ToString(),
            "--autoplay", "--skip-tutorial", "--seconds", "330", "--record", replay, "--state-out", tmp.File("recorded.json"));
        int replayed = Play(null, "--headless", "--replay", replay, "--state-out", tmp.File("replayed.json"));

        Assert.Equal(0, recorded);
        Assert.Equal(0, replayed);
        string before = File.ReadAllText(tmp.File("recorded.json"));
        Assert.Equal(before, File.ReadAllText(tmp.File("replayed.json")));
        // the session met every stage, and the script's hands are in the recording
        using JsonDocument doc = JsonDocument.Parse(before);
        JsonElement root = doc.RootElement;
        Assert.Contains(root.GetProperty("runs").EnumerateArray(), r => r.GetProperty("result").GetString() == "island");
        Assert.True(root.GetProperty("battlesWon").GetInt32() + root.GetProperty("battlesLost").GetInt32() > 0, before);
        Assert.Equal("session.replay", root.GetProperty("replay").GetString());
        string text = File.ReadAllText(replay);
        // The D key and the stick at 0.61, -0.07 are what SteeringScript feeds in, so these lines
        // show its input was written down.
        Assert.Contains(" +D\n", text);
        Assert.Contains(" d\n", text);
        Assert.Contains(" s 0.61 -0.07\n", text);
        // the player's folder was never the replay's: it still holds only what the recorded session wrote
        Assert.False(Directory.Exists(tmp.File("data/replays")));
    }
}
