using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Physics;

/// <summary>Writes down every trigger message its object receives, as "Enter other", "Stay other", "Exit other".</summary>
public sealed class TriggerLog : Behaviour
{
    public readonly List<string> entries = new();
    /// <summary>Runs after the entry is written, so a test can react inside the message.</summary>
    public Action<string, Collider> react;

    public override void OnTriggerEnter(Collider other) => Write("Enter", other);
    public override void OnTriggerStay(Collider other) => Write("Stay", other);
    public override void OnTriggerExit(Collider other) => Write("Exit", other);

    void Write(string message, Collider other)
    {
        entries.Add(message + " " + other.name);
        react?.Invoke(message, other);
    }

    /// <summary>The entries since the last call, joined with commas.</summary>
    public string Take()
    {
        string s = string.Join(",", entries);
        entries.Clear();
        return s;
    }
}
