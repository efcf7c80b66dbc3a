using Feedlings.Platform;

namespace Feedlings;

/// <summary>Shows the current companion's portrait on the home panel's monster button each time it appears.</summary>
public sealed class CompanionBadge : Behaviour
{
    public Image picture;

    public override void OnEnable()
    {
        GameManager gm = GameManager.instance;
        if (picture == null || gm?.dataGame?.dataModelMonsters == null || gm.dataSaveMonster == null)
        {
            return;
        }
        int id = InfoPlayer.idMonsterPlayer;
        DataModelMonster[] models = gm.dataGame.dataModelMonsters;
        if (id < 0 || id >= models.Length || id >= gm.dataSaveMonster.Length)
        {
            return;
        }
        Sprite[] sprites = models[id].sprMonsterSelectPlayerCam;
        if (sprites == null || sprites.Length == 0)
        {
            return;
        }
        // read the cached record only: showing a badge must not load a save file
        ListSaveMonster record = gm.dataSaveMonster[id];
        int gained = record != null && record.dataExists && record.monsterSaves != null ? record.monsterSaves.level : 0;
        int level = gm.dataMonsterBase.monster[id].levelBase + gained;
        picture.sprite = sprites[Math.Clamp(level, 0, sprites.Length - 1)];
    }
}
