using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The line-up screen before a battle: every owned monster that has grown past its first level, with its
/// attack and health, five slots for the chosen line-up, the fight button and the home button. Every entry
/// is a button, so the keyboard and gamepad focus reach them all.
/// </summary>
public sealed class PanelSelectMonsterBattlePlayer : Behaviour
{
    public const int Slots = 5;

    public static PanelSelectMonsterBattlePlayer instance { get => WorldSingle<PanelSelectMonsterBattlePlayer>.Get(); set => WorldSingle<PanelSelectMonsterBattlePlayer>.Set(value); }

    public Transform parentItemMonster;
    public Template prfItem;
    public ItemSelectedMonsterBattle[] btnMonsterSelected;
    public DataMonsterBattle[] listMonsterSelectBattle = NewRecords();
    public Button btnConfim;
    public int countItem;
    public ItemSelectMonsterBattle itemSelectMonsterBattle;
    /// <summary>Shown instead of the list while no monster is grown enough to fight: it says how to get one.</summary>
    public GameObject objEmpty;
    /// <summary>How to pick, shown only while there is something to pick.</summary>
    public GameObject objPickHint;

    /// <summary>Layout of the list: items per row and the step from one item to the next (canvas units).</summary>
    public int columns = 4;
    public Vector2 itemStep = new(150f, -170f);
    public Vector2 firstItemPosition;

    public override void Awake()
    {
        instance = this;
    }

    static DataMonsterBattle[] NewRecords()
    {
        var records = new DataMonsterBattle[Slots];
        for (int i = 0; i < Slots; i++)
        {
            records[i] = new DataMonsterBattle();
        }
        return records;
    }

    List<int> lineUp => GameManager.instance.listMonsterSelectBattle.listIdMonsterSelectBattle;

    public override void OnEnable()
    {
        LoadItems();
    }

    public override void OnDisable()
    {
        if (btnMonsterSelected != null)
        {
            for (int i = 0; i < btnMonsterSelected.Length; i++)
            {
                btnMonsterSelected[i]?.gameObject.SetActive(false);
            }
        }
        ReadAndWritingData.instance?.writeFileMonsterSelectBattle();
    }

    /// <summary>Lists every eligible monster in id order and restores the saved line-up into its slots.</summary>
    public void LoadItems()
    {
        GameManager gm = GameManager.instance;
        countItem = 0;
        List<int> ids = lineUp;
        // a line-up saved by an older game may name monsters that can no longer fight
        DropIneligible(gm, ids);
        int species = gm.dataMonsterBase.monster.Length;
        for (int id = 0; id < species; id++)
        {
            if (!IsEligible(gm, id))
            {
                continue;
            }
            GameObject go = countItem < parentItemMonster.childCount
                ? parentItemMonster.GetChild(countItem).gameObject
                : prfItem.Instantiate(parentItemMonster);
            PlaceItem(go.transform, countItem);
            itemSelectMonsterBattle = go.GetComponent<ItemSelectMonsterBattle>();
            itemSelectMonsterBattle.idMonster = id;
            itemSelectMonsterBattle.levelMonster = gm.dataMonsterBase.monster[id].levelBase + gm.dataSaveMonster[id].monsterSaves.level;
            itemSelectMonsterBattle.txtDame.text = NumberText.Get(GetDame(id));
            itemSelectMonsterBattle.txtHp.text = NumberText.Get(GetHp(id));
            // shown again so the item takes its picture for the new level
            go.SetActive(false);
            go.SetActive(true);
            int k = ids.IndexOf(id);
            if (k >= 0 && k < btnMonsterSelected.Length)
            {
                Link(itemSelectMonsterBattle, btnMonsterSelected[k]);
            }
            countItem++;
        }
        for (int i = countItem; i < parentItemMonster.childCount; i++)
        {
            parentItemMonster.GetChild(i).gameObject.SetActive(false);
        }
        objEmpty?.SetActive(countItem == 0);
        objPickHint?.SetActive(countItem > 0);
        UpdateConfirm();
    }

    static bool IsEligible(GameManager gm, int id)
    {
        ListSaveMonster record = gm.dataSaveMonster[id];
        return record != null && record.dataExists && gm.dataMonsterBase.monster[id].levelBase + record.monsterSaves.level >= 1;
    }

    static void DropIneligible(GameManager gm, List<int> ids)
    {
        int species = gm.dataMonsterBase.monster.Length;
        for (int i = ids.Count - 1; i >= 0; i--)
        {
            int id = ids[i];
            if (id >= 0 && id < species && gm.IsOwned(id))
            {
                // an owned monster keeps its place even if nothing had asked for its record yet
                gm.GetInfoMonster(id);
            }
            if (id < 0 || id >= species || !IsEligible(gm, id) || ids.IndexOf(id) != i)
            {
                ids.RemoveAt(i);
            }
        }
        while (ids.Count > Slots)
        {
            ids.RemoveAt(ids.Count - 1);
        }
    }

    void PlaceItem(Transform item, int index)
    {
        RectTransform rt = item.gameObject.GetComponent<RectTransform>();
        if (rt != null)
        {
            int col = index % columns;
            int row = index / columns;
            rt.anchoredPosition = firstItemPosition + new Vector2(col * itemStep.X, row * itemStep.Y);
        }
    }

    static void Link(ItemSelectMonsterBattle item, ItemSelectedMonsterBattle slot)
    {
        item.itemSelectedMonsterBattle = slot;
        slot.itemSelectMonsterBattle = item;
        item.isSelected = true;
        item.selected?.SetActive(true);
        // shown again so the slot takes the item's picture
        slot.gameObject.SetActive(false);
        slot.gameObject.SetActive(true);
    }

    /// <summary>Adds the item's monster to the line-up, or takes it out; a sixth monster is refused.</summary>
    public void Toggle(ItemSelectMonsterBattle item)
    {
        AudioManager.instance?.PlayButton();
        List<int> ids = lineUp;
        int n = ids.Count;
        if (item.isSelected)
        {
            item.itemSelectedMonsterBattle?.gameObject.SetActive(false);
            item.itemSelectedMonsterBattle = null;
            item.isSelected = false;
            item.selected?.SetActive(false);
            ids.Remove(item.idMonster);
            CloseUpSlots();
        }
        else if (n < Slots)
        {
            Link(item, btnMonsterSelected[n]);
            ids.Add(item.idMonster);
        }
        UpdateConfirm();
    }

    // The slots close up behind a removed monster, so slot k always shows line-up entry k.
    void CloseUpSlots()
    {
        List<int> ids = lineUp;
        for (int k = 0; k < btnMonsterSelected.Length; k++)
        {
            ItemSelectedMonsterBattle slot = btnMonsterSelected[k];
            ItemSelectMonsterBattle item = k < ids.Count ? FindItem(ids[k]) : null;
            if (item == null)
            {
                slot.itemSelectMonsterBattle = null;
                slot.gameObject.SetActive(false);
                continue;
            }
            if (slot.itemSelectMonsterBattle != item || !slot.gameObject.activeSelf)
            {
                Link(item, slot);
            }
        }
    }

    ItemSelectMonsterBattle FindItem(int id)
    {
        for (int i = 0; i < countItem; i++)
        {
            ItemSelectMonsterBattle item = parentItemMonster.GetChild(i).gameObject.GetComponent<ItemSelectMonsterBattle>();
            if (item.idMonster == id)
            {
                return item;
            }
        }
        return null;
    }

    void UpdateConfirm()
    {
        if (btnConfim != null)
        {
            btnConfim.interactable = lineUp.Count > 0;
        }
    }

    /// <summary>The fight button: the line-up becomes the battle records, the camera cuts and the battle starts.</summary>
    public void EventFight()
    {
        if (lineUp.Count == 0)
        {
            return;
        }
        AudioManager.instance?.PlayButton();
        ConvertDataMonsterBattle();
        GameManager gm = GameManager.instance;
        gm.SetStateCamera(CameraBlendStyle.Cut, 0f);
        gm.battleManager.gameObject.SetActive(true);
        PanelManager pm = PanelManager.instance;
        pm.LoadPanel(pm.PanelBattle);
    }

    /// <summary>Line-up entry k becomes battle record k; the records past the line-up are marked unused.</summary>
    public void ConvertDataMonsterBattle()
    {
        GameManager gm = GameManager.instance;
        List<int> ids = lineUp;
        for (int k = 0; k < listMonsterSelectBattle.Length; k++)
        {
            DataMonsterBattle record = listMonsterSelectBattle[k];
            if (k < ids.Count)
            {
                record.dataExists = true;
                record.idMonster = ids[k];
                record.levelMonster = gm.dataSaveMonster[ids[k]].monsterSaves.level;
            }
            else
            {
                record.dataExists = false;
            }
        }
    }

    /// <summary>
    /// The home button: back to the island, with an interstitial whose result does not matter; a player who had
    /// nothing to pick from is sent back to grow a monster, not shown an ad for it.
    /// </summary>
    public void EventHome()
    {
        AudioManager.instance?.PlayButton();
        PanelManager pm = PanelManager.instance;
        bool hadChoice = countItem > 0;
        pm.LoadPanel(pm.PanelIsland);
        if (hadChoice)
        {
            AdsManager.instance?.ShowInterstitial(null);
        }
    }

    public int GetDame(int id) => GameManager.instance.GetDameOfPlayer(id);

    public int GetHp(int id) => GameManager.instance.GetHpOfPlayer(id);
}
