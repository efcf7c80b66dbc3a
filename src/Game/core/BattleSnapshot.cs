using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The battle's part of the state snapshot.</summary>
public static class BattleSnapshot
{
    public static void Write(Utf8JsonWriter w, World world)
    {
    }
}
