using System.Text.RegularExpressions;
using Feedlings.Platform;

namespace Feedlings.Desktop.Tests;

/// <summary>
/// The recorded sessions under tests/Replays, played again: each must end in the state kept beside it. A change
/// that alters play on purpose records them again with tools/record-corpus.sh.
/// </summary>
public class CorpusTests
{
    static readonly Regex VersionField = new("\"version\": \"[^\"]*\"");

    static string CorpusFolder()
    {
        string dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Feedlings.sln")))
        {
            dir = Path.GetDirectoryName(dir);
        }
        Assert.NotNull(dir);
        return Path.Combine(dir, "tests", "Replays");
    }

    public static TheoryData<string> Sessions()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(CorpusFolder(), "*" + ReplayFormat.Extension).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_recorded_session_still_ends_in_the_state_kept_beside_it(string name)
    {
        string kept = Path.Combine(CorpusFolder(), name + ".state.json");
        Assert.True(File.Exists(kept), $"{name} has no state beside it: run tools/record-corpus.sh {name}");
        using var tmp = new TempFolder();
        // the corpus outlives the commit it was recorded at; its play is what is compared
        string[] lines = File.ReadAllLines(Path.Combine(CorpusFolder(), name + ReplayFormat.Extension));
        ReplayHeader header = ReplayHeader.Parse(lines[1]);
        header.version = GameVersion.text;
        lines[1] = header.ToJsonLine();
        string replay = tmp.File(name + ReplayFormat.Extension);
        File.WriteAllText(replay, string.Join("\n", lines) + "\n");

        Assert.Equal(0, ReplaySessionTests.Play(null, "--headless", "--replay", replay, "--state-out", tmp.File("state.json")));

        string expected = VersionField.Replace(File.ReadAllText(kept), "\"version\": \"\"");
        string actual = VersionField.Replace(File.ReadAllText(tmp.File("state.json")), "\"version\": \"\"");
        Assert.True(expected == actual, $"{name} now plays differently; if that is meant, run tools/record-corpus.sh {name}\n--- kept\n{expected}\n--- now\n{actual}");
    }
}
