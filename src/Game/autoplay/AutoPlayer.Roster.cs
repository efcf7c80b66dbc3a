using Feedlings.Platform;

namespace Feedlings;

// The roster part of the built-in player: it runs with each caught monster in turn and sends out the monsters
// that have fought least, so a long session grows and fights every monster it owns.
public sealed partial class AutoPlayer
{
    /// <summary>The caught monster with the lowest level (the companion on a tie), which should run next.</summary>
    static int WantedCompanion(GameManager gm)
    {
        int best = InfoPlayer.idMonsterPlayer;
        int bestLevel = EffectiveLevel(gm, best);
        List<int> caught = gm.listMonsterUnlock.listIdMonsterUnlock;
        for (int i = 0; i < caught.Count; i++)
        {
            int id = caught[i];
            if (id < 0 || id >= gm.dataSaveMonster.Length || !gm.dataMonsterBase.monster[id].monsterWild)
            {
                continue;
            }
            int level = EffectiveLevel(gm, id);
            if (level < bestLevel)
            {
                best = id;
                bestLevel = level;
            }
        }
        return best;
    }

    static int EffectiveLevel(GameManager gm, int id)
    {
        ListSaveMonster r = gm.dataSaveMonster[id];
        if (r == null || !r.dataExists)
        {
            return int.MaxValue;
        }
        return gm.dataMonsterBase.monster[id].levelBase + r.monsterSaves.level;
    }

    static void ChooseCompanion(PanelSelectMonster panel, int id)
    {
        Transform tiles = panel.parentItem;
        for (int i = 0; i < tiles.childCount; i++)
        {
            ItemSelectMonster tile = tiles.GetChild(i).gameObject.GetComponent<ItemSelectMonster>();
            if (tile != null && tile.idMonster == id && tile.isUnlock)
            {
                tile.EventChose();
                panel.EventConfirm();
                return;
            }
        }
        panel.EventClose();
    }

    // The team: up to five owned monsters, those sent out least so far first, the strongest first among equals.
    static void PickLineUp(GameManager gm, PanelSelectMonsterBattlePlayer panel)
    {
        Transform list = panel.parentItemMonster;
        var items = new List<ItemSelectMonsterBattle>();
        for (int i = 0; i < panel.countItem; i++)
        {
            items.Add(list.GetChild(i).gameObject.GetComponent<ItemSelectMonsterBattle>());
        }
        BattleManager battle = gm.battleManager;
        items.Sort((a, b) =>
        {
            int byFights = battle.SentOut(a.idMonster).CompareTo(battle.SentOut(b.idMonster));
            return byFights != 0 ? byFights : Strength(gm, b.idMonster).CompareTo(Strength(gm, a.idMonster));
        });
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].isSelected)
            {
                items[i].EventSelect();
            }
        }
        for (int i = 0; i < items.Count && i < PanelSelectMonsterBattlePlayer.Slots; i++)
        {
            items[i].EventSelect();
        }
        if (gm.listMonsterSelectBattle.listIdMonsterSelectBattle.Count > 0)
        {
            panel.EventFight();
        }
        else
        {
            // nobody is grown enough to fight yet
            panel.EventHome();
        }
    }
}
