/*
 * Turns events into short text entries such as "Hit:3" or "Shoot", which tests compare with an
 * expected list.
 */
namespace Feedlings.Platform.Tests.Animation;

/// <summary>Records the animation events it receives, in order.</summary>
public sealed class EventProbe : Behaviour
{
    public readonly List<string> calls = new();
    public Action<EventProbe> onHit;

    public void Hit(int id)
    {
        calls.Add("Hit:" + id);
        // Runs after the entry is stored, so a handler that changes state or hides the object
        // still leaves its call recorded.
        onHit?.Invoke(this);
    }

    /// <summary>
    /// Invariant culture writes 2.5 with a point on any machine.
    /// </summary>
    public void Power(float value) => calls.Add("Power:" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Shoot() => calls.Add("Shoot");

    public int Count(string call)
    {
        int n = 0;
        foreach (string c in calls)
        {
            if (c == call)
            {
                n++;
            }
        }
        return n;
    }
}
