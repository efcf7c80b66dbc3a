namespace Feedlings.Platform;

/// <summary>The debug log of a world: lines are kept (most recent first out) and forwarded to a sink.</summary>
public sealed class Log
{
    const int KeepLines = 500;
    readonly Queue<string> lines = new();

    /// <summary>Where lines go besides the in-memory history (the console by default).</summary>
    public Action<string> sink = static line => Console.Error.WriteLine(line);

    /// <summary>
    /// Where the game code's own diagnostic lines go besides the history; none by default, so lines written on
    /// every event (a monster fainting) stay in the log without flooding the console in normal play.
    /// </summary>
    public Action<string> diagnosticSink;

    public IReadOnlyCollection<string> Lines => lines;

    public void Info(string message) => Write(message);

    /// <summary>A game-code diagnostic: kept in the history, forwarded only to <see cref="diagnosticSink"/>.</summary>
    public void Diagnostic(string message)
    {
        Keep(message);
        diagnosticSink?.Invoke(message);
    }
    public void Warn(string message) => Write("warning: " + message);
    public void Error(string message) => Write("error: " + message);

    public bool Contains(string fragment)
    {
        foreach (string l in lines)
        {
            if (l.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    void Write(string line)
    {
        Keep(line);
        sink?.Invoke(line);
    }

    void Keep(string line)
    {
        if (lines.Count >= KeepLines)
        {
            lines.Dequeue();
        }
        lines.Enqueue(line);
    }
}

/// <summary>Game-code access to the current world's debug log.</summary>
public static class Debug
{
    public static void Log(string message) => World.Current.log.Diagnostic(message);
    public static void LogWarning(string message) => World.Current.log.Warn(message);
    public static void LogError(string message) => World.Current.log.Error(message);
}
