using Feedlings.Platform;

namespace Feedlings;

/// <summary>Shows the current companion's portrait on the home panel's monster button.</summary>
public sealed class CompanionBadge : Behaviour
{
    public Image picture;

    // The home panel is built already shown, before the game manager has read the saves, so the portrait
    // chosen on enable alone stayed the builder's placeholder after a relaunch; keep it in step instead.
    int shownId = -1;
    int shownLevel = -1;

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    void Refresh()
    {
        GameManager gm = GameManager.instance;
        if (picture == null || gm?.dataGame?.dataModelMonsters == null || gm.dataSaveMonster == null || gm.dataMonsterBase?.monster == null)
        {
            return;
        }
        int id = InfoPlayer.idMonsterPlayer;
        DataModelMonster[] models = gm.dataGame.dataModelMonsters;
        if (id < 0 || id >= models.Length || id >= gm.dataSaveMonster.Length || id >= gm.dataMonsterBase.monster.Length)
        {
            return;
        }
        // read the cached record only: showing a badge must not load a save file
        ListSaveMonster record = gm.dataSaveMonster[id];
        int gained = record != null && record.dataExists && record.monsterSaves != null ? record.monsterSaves.level : 0;
        int level = gm.dataMonsterBase.monster[id].levelBase + gained;
        if (id == shownId && level == shownLevel)
        {
            return;
        }
        Sprite[] sprites = models[id].sprMonsterSelectPlayerCam;
        if (sprites == null || sprites.Length == 0)
        {
            return;
        }
        picture.sprite = sprites[Math.Clamp(level, 0, sprites.Length - 1)];
        shownId = id;
        shownLevel = level;
    }
}
