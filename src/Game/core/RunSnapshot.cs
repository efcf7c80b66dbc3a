/*
 * Writes the properties bag, runner, lost and runs into a JSON object the caller has already
 * opened and will close. All values come from the current runner and its character manager. When
 * there is no live runner in this world the same keys still appear, as an empty array, null, false
 * and an empty array, so a reader can rely on them.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The run's part of the state snapshot: the bag, the runner and whether the last run was lost, and every run since launch.</summary>
public static class RunSnapshot
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        bool live = runner != null && !runner.destroyed && runner.world == world;
        // Can be null even with a live runner, so bag, lost and runs test cm while the runner
        // object tests live.
        CharacterManager cm = live ? runner.characterManager : null;
        w.WriteStartArray("bag");
        if (cm != null)
        {
            for (int i = 0; i < cm.bagCount; i++)
            {
                w.WriteStringValue(cm.GetBagKind(i).ToString());
            }
        }
        w.WriteEndArray();
        if (live)
        {
            w.WriteStartObject("runner");
            w.WriteString("mode", runner.controlMode);
            w.WriteNumber("path", runner.pathIndexInMap);
            w.WriteNumber("distance", runner.distanceTravelled);
            w.WriteEndObject();
        }
        else
        {
            w.WriteNull("runner");
        }
        w.WriteBoolean("lost", cm != null && cm.lostRun);
        w.WriteStartArray("runs");
        if (cm != null)
        {
            for (int i = 0; i < cm.runs.Count; i++)
            {
                w.WriteStartObject();
                w.WriteNumber("map", cm.runs[i].map);
                w.WriteString("result", cm.runs[i].result);
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }
}
