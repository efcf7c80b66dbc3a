/*
 * Boots the game twice on one data folder and checks that the home panel's monster button shows
 * the companion saved by the first session.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Ui;

public sealed class CompanionBadgeTests : IDisposable
{
    /// <summary>
    /// The random part gives each test case its own folder, so saved choices cannot leak from one
    /// to the next.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "feedlings-badge-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_a_relaunch_the_home_monsters_button_shows_the_saved_companion(int id)
    {
        // The first session ends before the second one starts. A scene that is handed a folder
        // does not delete it on Dispose, so the saved value is still there.
        using (var first = new GameUiScene(dir))
        {
            first.world.prefs.SetInt(PrefKeys.idMonsterPlayer, id);
        }

        using var again = new GameUiScene(dir);
        Assert.Equal(id, InfoPlayer.idMonsterPlayer);
        GameManager gm = again.game;
        Image badge = again.panels.PanelHome.transform.Find("BtnMonster/Face/Icon").gameObject.GetComponent<Image>();
        Sprite[] sprites = gm.dataGame.dataModelMonsters[id].sprMonsterSelectPlayerCam;
        // The shown level is the base level plus the saved one, and a monster without a record
        // adds 0. The index is then clamped, so with three pictures level 5 uses the last one.
        int level = gm.dataMonsterBase.monster[id].levelBase + (gm.dataSaveMonster[id]?.monsterSaves?.level ?? 0);
        Assert.NotNull(badge.sprite);
        Assert.Equal(sprites[Math.Clamp(level, 0, sprites.Length - 1)].id, badge.sprite.id);
    }
}
