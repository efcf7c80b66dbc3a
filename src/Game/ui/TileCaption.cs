using Feedlings.Platform;

namespace Feedlings;

/// <summary>Writes the monster's name under its selection tile each time the tile is shown.</summary>
public sealed class TileCaption : Behaviour
{
    public ItemSelectMonster item;
    public Text label;

    public override void OnEnable()
    {
        DataMonsterBase[] table = GameManager.instance?.dataMonsterBase?.monster;
        if (item == null || label == null || table == null || item.idMonster < 0 || item.idMonster >= table.Length)
        {
            return;
        }
        label.text = table[item.idMonster].nameMonster ?? "";
    }
}
