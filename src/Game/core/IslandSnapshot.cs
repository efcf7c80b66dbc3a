using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The island's part of the state snapshot.</summary>
public static class IslandSnapshot
{
    public static void Write(Utf8JsonWriter w, World world)
    {
    }
}
