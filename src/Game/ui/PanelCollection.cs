using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The collection page, opened from home: every species on cards, a page of them at a time, caught or not (a
/// silhouette until it is), where it is met, its level, attack and health levels and the battles won with it.
/// Back (Escape, the east button) returns home; the page buttons show when there are more cards than fit.
/// </summary>
public sealed class PanelCollection : Behaviour
{
    public CollectionCard[] cards;
    public Text txtCount;
    public Text txtPage;
    public GameObject btnPrev;
    public GameObject btnNext;
    public int page;

    List<CollectionEntry> entries = new();

    public int pageCount => cards == null || cards.Length == 0 ? 1 : Math.Max(1, (entries.Count + cards.Length - 1) / cards.Length);

    /// <summary>The entries shown the last time the page opened.</summary>
    public IReadOnlyList<CollectionEntry> shownEntries => entries;

    // read again at every opening: a catch or a win since then shows
    public override void OnEnable()
    {
        GameManager gm = GameManager.instance;
        if (gm == null)
        {
            return;
        }
        entries = CollectionEntry.ReadAll(gm);
        int caught = 0;
        foreach (CollectionEntry e in entries)
        {
            if (e.caught)
            {
                caught++;
            }
        }
        if (txtCount != null)
        {
            txtCount.text = "Caught " + NumberText.Get(caught) + " of " + NumberText.Get(entries.Count);
        }
        page = Math.Clamp(page, 0, pageCount - 1);
        ShowPage();
    }

    public void NextPage()
    {
        AudioManager.instance?.PlayButton();
        page = (page + 1) % pageCount;
        ShowPage();
    }

    public void PreviousPage()
    {
        AudioManager.instance?.PlayButton();
        page = (page + pageCount - 1) % pageCount;
        ShowPage();
    }

    public void EventClose()
    {
        AudioManager.instance?.PlayButton();
        PanelManager.instance.LoadPanel(PanelManager.instance.PanelHome);
    }

    void ShowPage()
    {
        GameManager gm = GameManager.instance;
        if (cards == null || gm == null)
        {
            return;
        }
        for (int i = 0; i < cards.Length; i++)
        {
            int k = page * cards.Length + i;
            bool used = k < entries.Count;
            cards[i].gameObject.SetActive(used);
            if (used)
            {
                int id = entries[k].idMonster;
                cards[i].Show(entries[k], gm.dataGame.dataModelMonsters[id].sprMonsterSelectPlayerCam, gm.dataMonsterBase.monster[id].levelBase);
            }
        }
        bool paged = pageCount > 1;
        btnPrev?.SetActive(paged);
        btnNext?.SetActive(paged);
        if (txtPage != null)
        {
            txtPage.gameObject.SetActive(paged);
            txtPage.text = NumberText.Get(page + 1) + " / " + NumberText.Get(pageCount);
        }
    }
}
