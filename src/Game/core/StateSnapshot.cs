/*
 * Builds one indented JSON text describing a world: the game manager's live state, the open panel,
 * the monster records, then whatever the run, island, battle and rematch snapshots add. Write
 * drives it all, passing a single forward-only writer from helper to helper, so the call order is
 * the order of the output. Missing managers or lists don't stop it; defaults such as -1, false,
 * null or empty collections are written instead.
 */
using System.Text;
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>A JSON picture of the game state, written by the host at quit for checks and tools.</summary>
public static class StateSnapshot
{
    /// <param name="replay">The name of the session's recording (written or played back), or null.</param>
    public static string Write(World world, string replay = null)
    {
        using var stream = new MemoryStream();
        // Disposing the writer at the end of this block flushes its buffer into the stream, so the
        // text may only be read after it.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // The instance counts only if it belongs to this world and is not destroyed; otherwise
            // gm is null and the fields below take their defaults.
            GameManager gm = GameManager.instance != null && GameManager.instance.world == world && !GameManager.instance.destroyed ? GameManager.instance : null;
            w.WriteString("version", GameVersion.text);
            w.WriteNumber("coins", InfoPlayer.MoneyPlayer);
            w.WriteNumber("companion", InfoPlayer.idMonsterPlayer);
            w.WriteNumber("map", gm?.rdIdMap ?? -1);
            // Without a game manager or its list, the save-file manager's list is used.
            WriteIds(w, "caught", gm?.listMonsterUnlock?.listIdMonsterUnlock ?? ReadAndWritingData.instance?.listSaveMonsterUnlock?.listIdMonsterUnlock);
            WriteIds(w, "battleSelection", gm?.listMonsterSelectBattle?.listIdMonsterSelectBattle ?? ReadAndWritingData.instance?.listSaveMonsterSelectBattle?.listIdMonsterSelectBattle);
            PanelManager pm = PanelManager.instance != null && PanelManager.instance.world == world && !PanelManager.instance.destroyed ? PanelManager.instance : null;
            if (pm?.savePanel != null && pm.savePanel.activeSelf)
            {
                w.WriteString("panel", pm.savePanel.name);
            }
            else
            {
                w.WriteNull("panel");
            }
            w.WriteBoolean("isGamePlay", gm?.isGamePlay ?? false);
            w.WriteStartObject("monsters");
            if (gm?.dataSaveMonster != null)
            {
                for (int id = 0; id < gm.dataSaveMonster.Length; id++)
                {
                    ListSaveMonster rec = gm.dataSaveMonster[id];
                    // Skipping null records also matters for WriteRawValue, which rejects the
                    // empty text ToJson gives for them.
                    if (rec != null && rec.dataExists)
                    {
                        w.WritePropertyName(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        w.WriteRawValue(GameRecords.ToJson(rec));
                    }
                }
            }
            w.WriteEndObject();
            WriteOwned(w, gm);
            // These write into the still open root object, so each must close whatever it opens,
            // or the WriteEndObject below would end the wrong level.
            RunSnapshot.Write(w, world);
            IslandSnapshot.Write(w, world);
            BattleSnapshot.Write(w, world);
            RematchSnapshot.Write(w, world);
            if (replay != null)
            {
                w.WriteString("replay", replay);
            }
            else
            {
                w.WriteNull("replay");
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // Every monster the player owns, with the gains its save record holds, and how often it was sent out since launch.
    static void WriteOwned(Utf8JsonWriter w, GameManager gm)
    {
        w.WriteStartArray("owned");
        if (gm?.dataSaveMonster != null)
        {
            BattleManager battle = gm.battleManager;
            for (int id = 0; id < gm.dataSaveMonster.Length; id++)
            {
                ListSaveMonster rec = gm.dataSaveMonster[id];
                if (!gm.IsOwned(id) || rec == null || !rec.dataExists)
                {
                    continue;
                }
                MonsterSave save = rec.monsterSaves;
                w.WriteStartObject();
                w.WriteNumber("idMonster", id);
                // These are the saved gains without the table's base: a monster with levelBase 1
                // and a saved level of 2 has effective level 3 but shows 2 here.
                w.WriteNumber("level", save?.level ?? 0);
                w.WriteNumber("levelDame", save?.levelDame ?? 0);
                w.WriteNumber("levelHp", save?.levelHp ?? 0);
                w.WriteNumber("fought", battle != null ? battle.SentOut(id) : 0);
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// A null list gives an empty array, so the property is present either way.
    /// </summary>
    static void WriteIds(Utf8JsonWriter w, string name, List<int> ids)
    {
        w.WriteStartArray(name);
        if (ids != null)
        {
            foreach (int id in ids)
            {
                w.WriteNumberValue(id);
            }
        }
        w.WriteEndArray();
    }
}
