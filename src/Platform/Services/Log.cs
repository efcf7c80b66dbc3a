namespace Feedlings.Platform;

/// <summary>The debug log of a world: lines are kept (most recent first out) and forwarded to a sink.</summary>
public sealed class Log
{
    const int Keep = 500;
    readonly Queue<string> lines = new();

    /// <summary>Where lines go besides the in-memory history (the console by default).</summary>
    public Action<string> sink = static line => Console.Error.WriteLine(line);

    public IReadOnlyCollection<string> Lines => lines;

    public void Info(string message) => Write(message);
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
        if (lines.Count >= Keep)
        {
            lines.Dequeue();
        }
        lines.Enqueue(line);
        sink?.Invoke(line);
    }
}

/// <summary>Game-code access to the current world's debug log.</summary>
public static class Debug
{
    public static void Log(string message) => World.Current.log.Info(message);
    public static void LogWarning(string message) => World.Current.log.Warn(message);
    public static void LogError(string message) => World.Current.log.Error(message);
}
