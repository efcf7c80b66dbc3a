/*
 * Writes the battle state as JSON properties into an object the caller must already have opened.
 * Write first checks that the BattleManager belongs to the given world, then writes the "battle"
 * object, using WriteFighter for both sides, and after it the totals.
 */
using System.Text.Json;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The battle's part of the state snapshot: the fight on now (if any) and the battles won and lost since launch.</summary>
public static class BattleSnapshot
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        BattleManager battle = BattleManager.instance;
        // A destroyed manager or one of another world counts as no battle, giving inactive, null
        // fighters and zero totals.
        bool live = battle != null && !battle.destroyed && battle.world == world;
        w.WriteStartObject("battle");
        bool active = live && battle.gameObject.activeInHierarchy;
        w.WriteBoolean("active", active);
        TrainerManager t = GameManager.instance != null && GameManager.instance.world == world ? GameManager.instance.trainerBattle : null;
        if (active && t != null)
        {
            w.WriteStartObject("opponent");
            // The property name tells the kind of opponent: "wild" carries a monster id, "trainer"
            // a trainer id.
            if (t.isWildMonster)
            {
                w.WriteNumber("wild", t.idMonster);
            }
            else
            {
                w.WriteNumber("trainer", t.idTrainer);
            }
            w.WriteEndObject();
        }
        else
        {
            w.WriteNull("opponent");
        }
        WriteFighter(w, "player", active ? battle.battleCharacterManagerPlayer?.monsterBattle : null);
        WriteFighter(w, "enemy", active ? battle.battleCharacterManagerEnemy?.monsterBattle : null);
        w.WriteEndObject();
        // These depend on live, not active, so the totals stay readable between fights.
        w.WriteNumber("battlesWon", live ? battle.battlesWon : 0);
        w.WriteNumber("battlesLost", live ? battle.battlesLost : 0);
        w.WriteNumber("longestBattleSeconds", live ? Math.Round(battle.longestBattleSeconds, 2) : 0);
    }

    static void WriteFighter(Utf8JsonWriter w, string name, MonsterManager m)
    {
        // the last battle's monster stays referenced until the next one is sent out
        if (m == null || !m.gameObject.activeInHierarchy)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartObject(name);
        w.WriteNumber("idMonster", m.idMonster);
        // A blow can take more than was left, so -5 is reported as 0.
        w.WriteNumber("hp", Math.Max(0, m.hpNow));
        w.WriteEndObject();
    }
}
