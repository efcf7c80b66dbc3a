using System.Text;
using System.Text.Json;

namespace Feedlings.Platform;

/// <summary>
/// What a recorded session needs before its first step: the game's version, the seed, the start-up choices that
/// change play (name → value, as the command line gave them) and the data folder's files as they were.
/// Written as one JSON line after the format line of a replay file.
/// </summary>
public sealed class ReplayHeader
{
    /// <summary>The game's version text (<see cref="GameVersion.text"/>) the session was recorded with.</summary>
    public string version = GameVersion.text;
    public int seed;
    /// <summary>Start-up choices in the order they were recorded.</summary>
    public readonly List<KeyValuePair<string, string>> options = new();
    /// <summary>The outside services' settings in force at start-up, secrets left out (see <see cref="ReplayServiceSettings"/>), as JSON; null when not recorded.</summary>
    public string services;
    /// <summary>The data folder's files at start-up: name → bytes.</summary>
    public readonly List<KeyValuePair<string, byte[]>> files = new();

    /// <summary>The value recorded for <paramref name="name"/>, or null.</summary>
    public string Option(string name)
    {
        foreach (KeyValuePair<string, string> pair in options)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }
        return null;
    }

    public void SetOption(string name, string value)
    {
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i].Key == name)
            {
                options[i] = new KeyValuePair<string, string>(name, value);
                return;
            }
        }
        options.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>
    /// Takes the files at the top of <paramref name="folder"/> that a session loads from: everything but the
    /// analytics log, the services' settings and half-written temp files (sub-folders, where the recordings live, are left out).
    /// </summary>
    public void CaptureFolder(string folder)
    {
        files.Clear();
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }
        string[] names = Directory.GetFiles(folder);
        Array.Sort(names, StringComparer.Ordinal);
        foreach (string full in names)
        {
            string name = Path.GetFileName(full);
            // the services' settings hold keys: a recording keeps them without (see ReplayServiceSettings)
            if (name == "analytics.jsonl" || name == ServiceSettings.FileName || name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                continue;
            }
            try
            {
                files.Add(new KeyValuePair<string, byte[]>(name, File.ReadAllBytes(full)));
            }
            catch (IOException)
            {
                // a file that cannot be read now could not have been loaded either
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Writes the recorded files into <paramref name="folder"/> (created when missing).</summary>
    public void RestoreFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (KeyValuePair<string, byte[]> file in files)
        {
            File.WriteAllBytes(Path.Combine(folder, file.Key), file.Value);
        }
    }

    public string ToJsonLine()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("version", version);
            w.WriteNumber("seed", seed);
            w.WriteStartObject("options");
            foreach (KeyValuePair<string, string> pair in options)
            {
                w.WriteString(pair.Key, pair.Value);
            }
            w.WriteEndObject();
            if (services != null)
            {
                w.WritePropertyName("services");
                w.WriteRawValue(services);
            }
            w.WriteStartObject("files");
            foreach (KeyValuePair<string, byte[]> file in files)
            {
                w.WriteBase64String(file.Key, file.Value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a header line; throws <see cref="FormatException"/> when it is not one.</summary>
    public static ReplayHeader Parse(string line)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(line);
            JsonElement root = doc.RootElement;
            var h = new ReplayHeader
            {
                version = root.GetProperty("version").GetString(),
                seed = root.GetProperty("seed").GetInt32(),
            };
            if (root.TryGetProperty("options", out JsonElement opts))
            {
                foreach (JsonProperty p in opts.EnumerateObject())
                {
                    h.options.Add(new KeyValuePair<string, string>(p.Name, p.Value.GetString()));
                }
            }
            if (root.TryGetProperty("services", out JsonElement services))
            {
                h.services = services.GetRawText();
            }
            if (root.TryGetProperty("files", out JsonElement files))
            {
                foreach (JsonProperty p in files.EnumerateObject())
                {
                    string name = p.Name;
                    // a recorded name is a plain file name: nothing may be written outside the scratch folder
                    if (name.Length == 0 || name != Path.GetFileName(name) || name == "." || name == "..")
                    {
                        throw new FormatException($"the recorded file name '{name}' is not a plain file name");
                    }
                    h.files.Add(new KeyValuePair<string, byte[]>(name, p.Value.GetBytesFromBase64()));
                }
            }
            return h;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException("its header is damaged (" + e.Message + ")", e);
        }
    }
}
