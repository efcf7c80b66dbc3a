using Feedlings.Platform;

namespace Feedlings;

// The island player's opponents: the trainers in order, those back for a rematch included, then the wild
// monster, and only while one of the player's monsters can fight.
public sealed partial class AutoPlayer
{
    readonly List<TrainerManager> trainersScratch = new();

    /// <summary>The island's trainers in order, those not beaten (or back for a rematch) and not lost to on this visit, while someone can fight.</summary>
    StayZone NextFightZone(IslandManager island)
    {
        if (!HasFighter(GameManager.instance))
        {
            return null;
        }
        BoxFight best = null;
        zonesScratch.Clear();
        island.gameObject.GetComponentsInChildren(zonesScratch);
        foreach (StayZone z in zonesScratch)
        {
            if (z is BoxFight fight && z.gameObject.activeInHierarchy && fight.trainerManager != null && !FightSettled(fight.trainerManager)
                && (best == null || Before(fight.trainerManager, best.trainerManager)))
            {
                best = fight;
            }
        }
        return best;
    }

    // first-time fights first, then the rematch won least often, so both trainers of an island come back stronger
    static bool Before(TrainerManager a, TrainerManager b)
    {
        int ra = a.isUnlock == 0 ? -1 : a.rematchCount;
        int rb = b.isUnlock == 0 ? -1 : b.rematchCount;
        return ra != rb ? ra < rb : a.idTrainer < b.idTrainer;
    }

    // a beaten trainer back for a rematch is fought again
    bool FightSettled(TrainerManager t) => t == null || (t.isUnlock != 0 && !t.isRematch) || lostTo.Contains(t);

    /// <summary>After the trainers, the wild monster: walks into it while it is still on the island.</summary>
    bool WalkToWild(GameManager gm, CharacterManager character)
    {
        if (!HasFighter(gm))
        {
            return false;
        }
        trainersScratch.Clear();
        gm.animalZone.GetComponentsInChildren(trainersScratch);
        foreach (TrainerManager t in trainersScratch)
        {
            if (!t.isWildMonster || !t.gameObject.activeInHierarchy || lostTo.Contains(t))
            {
                continue;
            }
            WalkTo(gm, character, t.transform.position);
            return true;
        }
        return false;
    }

    static bool HasFighter(GameManager gm)
    {
        for (int id = 0; id < gm.dataSaveMonster.Length; id++)
        {
            ListSaveMonster r = gm.dataSaveMonster[id];
            if (r != null && r.dataExists && gm.dataMonsterBase.monster[id].levelBase + r.monsterSaves.level >= 1)
            {
                return true;
            }
        }
        return false;
    }

    bool WildLeft(GameManager gm)
    {
        if (!HasFighter(gm))
        {
            return false;
        }
        trainersScratch.Clear();
        gm.animalZone.GetComponentsInChildren(trainersScratch);
        foreach (TrainerManager t in trainersScratch)
        {
            if (t.isWildMonster && t.gameObject.activeInHierarchy && !lostTo.Contains(t))
            {
                return true;
            }
        }
        return false;
    }
}
