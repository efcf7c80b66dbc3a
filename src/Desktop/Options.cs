using System.Globalization;
using System.Text;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>The command line. Every option is one row of <see cref="Rows"/>, which also writes the help text.</summary>
public sealed class Options
{
    sealed class Row
    {
        public Row(string name, string valueName, string help, Func<Options, string, string> apply)
        {
            this.name = name;
            this.valueName = valueName;
            this.help = help;
            this.apply = apply;
        }

        public readonly string name;
        /// <summary>Null for a flag.</summary>
        public readonly string valueName;
        public readonly string help;
        /// <summary>Stores the value; returns an error message or null.</summary>
        public readonly Func<Options, string, string> apply;
    }

    public const string DataDirEnvironmentVariable = "FEEDLINGS_DATA_DIR";

    static readonly Row[] Rows =
    {
        new("--data-dir", "DIR", "persistent data folder (default: $" + DataDirEnvironmentVariable + ", else the system's data folder + feedlings: ~/.local/share, %LOCALAPPDATA%, ~/Library/Application Support)",
            static (o, v) => { o.dataDir = Path.GetFullPath(v); return null; }),
        new("--seed", "N", "seed of the game's random numbers (default: from the clock)",
            static (o, v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? Set(() => o.seed = n) : $"--seed needs a whole number, not '{v}'"),
        new("--seconds", "S", "quit after S seconds of game time, through the normal quit",
            static (o, v) => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && double.IsFinite(s)
                ? Set(() => o.seconds = s) : $"--seconds needs a number of seconds (0 or more), not '{v}'"),
        new("--screenshot", "FILE", "write the last drawn frame as a PNG at quit",
            static (o, v) => { o.screenshotPath = Path.GetFullPath(v); return null; }),
        new("--headless", null, "no window and no audio; fixed 1/60 s frames as fast as possible",
            static (o, _) => { o.headless = true; return null; }),
        new("--state-out", "FILE", "write a JSON snapshot of the game state at quit",
            static (o, v) => { o.stateOutPath = Path.GetFullPath(v); return null; }),
        new("--map", "N", "the first map shown is map N (0 to the last map)",
            static (o, v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 ? Set(() => o.map = n) : $"--map needs a map index (0 or more), not '{v}'"),
        new("--autoplay", null, "a built-in player presses play, steers toward food and plays the island",
            static (o, _) => { o.autoplay = true; return null; }),
        new("--autoplay-idle", null, "the built-in player presses every button but never steers (a careless run)",
            static (o, _) => { o.autoplay = true; o.autoplayIdle = true; return null; }),
        new("--skip-tutorial", null, "the island tutorial counts as finished from start-up",
            static (o, _) => { o.skipTutorial = true; return null; }),
        new("--frame-stats", "FILE", "run uncapped and write frame-time statistics (median, p95) at quit; not with --headless",
            static (o, v) => { o.frameStatsPath = Path.GetFullPath(v); return null; }),
        new("--render-scale", "S", "3D view resolution against the window: auto (the default), 1, 0.75 or 0.5",
            static (o, v) => RenderScale.TryParse(v, out float s) ? Set(() => o.renderScale = s) : $"--render-scale needs auto, 1, 0.75 or 0.5, not '{v}'"),
        new("--window-size", "WxH", "open the window at this size (e.g. 1920x1080) instead of the size it last had",
            static (o, v) => TryParseSize(v, out int w, out int h) ? Set(() => o.windowSize = (w, h)) : $"--window-size needs a size such as 1920x1080 (480x270 to 16384x16384), not '{v}'"),
        new("--open-menu", "NAME", "open the pause menu (pause), its settings page (settings) or its keys page (keys) at start, for screenshots",
            static (o, v) => v == "pause" || v == "settings" || v == "keys" ? Set(() => o.openMenu = v) : $"--open-menu needs 'pause' or 'settings' or 'keys', not '{v}'"),
        new("--demo-battle", "KIND", "for screenshots: open a staged fight (trainer, two, wild, lose) at the home panel; it grows the companion in this data folder",
            static (o, v) => Array.IndexOf(BattleDemo.Modes, v) >= 0 ? Set(() => o.demoBattle = v) : $"--demo-battle needs one of trainer, two, wild, lose, not '{v}'"),
        new("--record", "FILE", "record the session (seed, start-up saves, every input by fixed step) into FILE for --replay",
            static (o, v) => { o.recordPath = Path.GetFullPath(v); return null; }),
        new("--replay", "FILE", "play a recorded session again from a scratch copy of its saves (with its own seed and options)",
            static (o, v) => { o.replayPath = Path.GetFullPath(v); return null; }),
        new("--write-icon", "FILE", "write the window's icon as a PNG (for a desktop entry) and exit",
            static (o, v) => { o.writeIconPath = Path.GetFullPath(v); return null; }),
        new("--version", null, "print the game's version and exit",
            static (o, _) => { o.version = true; return null; }),
        new("--help", null, "show this list",
            static (o, _) => { o.help = true; return null; }),
    };

    // what a replay takes from its recording (and --record, since a replay is not recorded again)
    static readonly string[] ReplayBrings = { "--data-dir", "--seed", "--map", "--autoplay", "--autoplay-idle", "--skip-tutorial", "--open-menu", "--demo-battle", "--record" };

    // a window smaller than the game's least size or past any screen is refused
    static bool TryParseSize(string v, out int w, out int h)
    {
        w = h = 0;
        int x = v.IndexOfAny(new[] { 'x', 'X' });
        return x > 0
            && int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w >= 480 && h >= 270 && w <= 16384 && h <= 16384;
    }

    static string Set(Action a)
    {
        a();
        return null;
    }

    /// <summary>Absolute path of the data folder given on the command line, or null.</summary>
    public string dataDir;
    public int? seed;
    public double? seconds;
    /// <summary>Absolute path of the PNG to write at quit, or null.</summary>
    public string screenshotPath;
    public bool headless;
    /// <summary>Absolute path of the state snapshot to write at quit, or null.</summary>
    public string stateOutPath;
    public bool help;
    /// <summary>Print the version and exit.</summary>
    public bool version;
    /// <summary>Absolute path of the icon PNG to write before exiting, or null.</summary>
    public string writeIconPath;
    /// <summary>The first map to show, or null for the game's own choice.</summary>
    public int? map;
    public bool autoplay;
    /// <summary>The built-in player never steers (implies <see cref="autoplay"/>).</summary>
    public bool autoplayIdle;
    /// <summary>The staged fight of --demo-battle, or null.</summary>
    public string demoBattle;
    /// <summary>"pause", "settings" or "keys": the pause menu page open at start, or null.</summary>
    public string openMenu;
    public bool skipTutorial;
    /// <summary>Absolute path of the frame-time statistics to write at quit, or null.</summary>
    public string frameStatsPath;
    /// <summary>The 3D view's scale against the window; <see cref="RenderScale.Auto"/> picks one from the window size.</summary>
    public float renderScale = RenderScale.Auto;
    /// <summary>The window's size at start from --window-size, or null for the size it last had.</summary>
    public (int width, int height)? windowSize;
    /// <summary>Absolute path of the replay to record, or null.</summary>
    public string recordPath;
    /// <summary>Absolute path of the replay to play back, or null.</summary>
    public string replayPath;
    /// <summary>The recording read from <see cref="replayPath"/> before play (the host plays it), or null.</summary>
    public ReplayFile replay;
    /// <summary>The services' settings a replay brings (in place of the data folder's and the environment's), or null.</summary>
    public ServiceSettings replayServices;
    /// <summary>Which of the choices a replay brings along were given on the command line (by name), so they can be refused.</summary>
    readonly List<string> playChoicesGiven = new();

    /// <summary>
    /// Parses <paramref name="args"/> ("--name value" or "--name=value"). Returns null and an error message for an
    /// unknown option, a missing or bad value, or a stray argument.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            Row row = Find(name);
            if (row == null)
            {
                error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                return null;
            }
            string value = null;
            if (row.valueName != null)
            {
                if (inlineValue != null)
                {
                    value = inlineValue;
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    value = args[++i];
                }
                if (string.IsNullOrEmpty(value))
                {
                    error = $"{row.name} needs a value ({row.valueName})";
                    return null;
                }
            }
            else if (inlineValue != null)
            {
                error = $"{row.name} takes no value";
                return null;
            }
            error = row.apply(o, value);
            if (error != null)
            {
                return null;
            }
            if (Array.IndexOf(ReplayBrings, row.name) >= 0)
            {
                o.playChoicesGiven.Add(row.name);
            }
        }
        if (o.replayPath != null && o.playChoicesGiven.Count > 0)
        {
            // a replay plays its own seed, saves and choices; another one would make it a different session
            error = $"--replay plays the recording's own seed, saves and choices, so {o.playChoicesGiven[0]} cannot be given with it";
            return null;
        }
        if (o.frameStatsPath != null && o.headless)
        {
            // headless frames are not drawn, so there would be no frame times to report
            error = "--frame-stats measures drawn frames and cannot be used with --headless";
            return null;
        }
        return o;
    }

    static Row Find(string name)
    {
        foreach (Row r in Rows)
        {
            if (r.name == name)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>Null when every option fits a game with <paramref name="mapCount"/> maps; else the reason it does not.</summary>
    public string CheckAgainstContent(int mapCount)
    {
        if (map is int m && m >= mapCount)
        {
            return $"--map {m} is not a map: the maps are 0 to {mapCount - 1}";
        }
        return null;
    }

    /// <summary>The line --version prints.</summary>
    public static string VersionLine => "Feedlings " + GameVersion.text;

    /// <summary>The option list printed by --help and after a command-line error.</summary>
    public static string HelpText
    {
        get
        {
            var sb = new StringBuilder();
            sb.AppendLine("Feedlings " + GameVersion.text + " — a monster game.");
            sb.AppendLine();
            sb.AppendLine("usage: feedlings [options]   (from the source: dotnet run --project src/Desktop -- [options])");
            sb.AppendLine();
            foreach (Row r in Rows)
            {
                string left = r.valueName == null ? r.name : r.name + " " + r.valueName;
                sb.Append("  ").Append(left.PadRight(20)).Append(' ').AppendLine(r.help);
            }
            return sb.ToString();
        }
    }

    /// <summary>The data folder to use: --data-dir, else $FEEDLINGS_DATA_DIR, else the system's place for an application's data + "feedlings".</summary>
    public string ResolveDataDir() => DataFolder.ResolvePath(dataDir);
}
