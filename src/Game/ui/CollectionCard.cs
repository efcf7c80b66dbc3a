using Feedlings.Platform;

namespace Feedlings;

/// <summary>One species on the collection page: its picture (a silhouette until caught), name, levels, wins and where it is met.</summary>
public sealed class CollectionCard : Behaviour
{
    public Image imgMonster;
    public Text txtName;
    public Text txtLevel;
    public Text txtDame;
    public Text txtHp;
    public Text txtWins;
    public Text txtWhere;
    /// <summary>The row of levels, shown only for a caught species.</summary>
    public GameObject stats;
    public string unknownName = "???";
    public string unknownStats = "Not caught";
    public Color silhouetteColor = new(0.09f, 0.07f, 0.14f, 0.92f);

    static readonly string[] levelTexts = { "Lv 1", "Lv 2", "Lv 3", "Lv 4" };

    /// <summary>Shows <paramref name="e"/>; the picture is the species at its level, or at its first level in shadow.</summary>
    public void Show(CollectionEntry e, Sprite[] pictures, int baseLevel)
    {
        int level = e.caught ? e.level : baseLevel;
        if (imgMonster != null && pictures != null && pictures.Length > 0)
        {
            imgMonster.sprite = pictures[Math.Clamp(level, 0, pictures.Length - 1)];
            imgMonster.color = e.caught ? Color.white : silhouetteColor;
        }
        if (txtName != null)
        {
            txtName.text = e.caught ? e.name : unknownName;
        }
        stats?.SetActive(e.caught);
        if (txtLevel != null)
        {
            txtLevel.text = e.caught ? levelTexts[Math.Clamp(e.level, 0, levelTexts.Length - 1)] : unknownStats;
        }
        if (txtDame != null)
        {
            txtDame.text = NumberText.Get(Math.Max(0, e.levelDame));
        }
        if (txtHp != null)
        {
            txtHp.text = NumberText.Get(Math.Max(0, e.levelHp));
        }
        if (txtWins != null)
        {
            txtWins.text = e.battlesWon == 1 ? "1 battle won" : NumberText.Get(e.battlesWon) + " battles won";
        }
        if (txtWhere != null)
        {
            txtWhere.text = e.where;
        }
    }
}
