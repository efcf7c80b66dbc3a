using System.Text;
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings.Desktop;

/// <summary>The files a session writes at quit (--state-out, --frame-stats), each whole or not at all.</summary>
public static class SessionOutputs
{
    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/>; false, with a line in the log, when it could not.</summary>
    public static bool Write(string path, string text, Log log)
    {
        if (DataFolder.TryWriteFile(path, text, out string error))
        {
            return true;
        }
        log.Error("could not write " + path + ": " + error);
        return false;
    }

    /// <summary>The state written when the game gives no snapshot of its own: steps, game seconds and root objects.</summary>
    public static string DefaultSnapshot(World world, long steps)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("steps", steps);
            w.WriteNumber("seconds", world.time.unscaledTimeAsDouble);
            w.WriteNumber("roots", world.Roots.Count);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
