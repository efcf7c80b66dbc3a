using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The run's part of the state snapshot: the bag, the runner and whether the last run was lost.</summary>
public static class RunSnapshot
{
    public static void Write(Utf8JsonWriter w, World world)
    {
    }
}
