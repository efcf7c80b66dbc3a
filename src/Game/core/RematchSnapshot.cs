using System.Globalization;
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The snapshot's <c>battleSpeed</c> (1 or 2) and <c>rematches</c>: per island id, per trainer id, the rematches
/// won against that trainer, read from the stored keys for every island and trainer of the scene.
/// </summary>
public static class RematchSnapshot
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        GameSettings settings = GameSettings.instance;
        bool liveSettings = settings != null && !settings.destroyed && settings.world == world;
        w.WriteNumber("battleSpeed", liveSettings && settings.record.battleSpeed == 2 ? 2 : 1);
        w.WriteStartObject("rematches");
        GameManager gm = GameManager.instance;
        if (gm != null && !gm.destroyed && gm.world == world && gm.listIsland != null)
        {
            var trainers = new List<TrainerManager>();
            foreach (IslandManager island in gm.listIsland)
            {
                if (island == null)
                {
                    continue;
                }
                w.WriteStartObject(island.idIsland.ToString(CultureInfo.InvariantCulture));
                trainers.Clear();
                island.gameObject.GetComponentsInChildren(trainers, true);
                foreach (TrainerManager t in trainers)
                {
                    if (!t.isWildMonster)
                    {
                        w.WriteNumber(t.idTrainer.ToString(CultureInfo.InvariantCulture), TrainerRematch.Count(island.idIsland, t.idTrainer));
                    }
                }
                w.WriteEndObject();
            }
        }
        w.WriteEndObject();
    }
}
