using Feedlings.Tests;
using System.Numerics;
using Feedlings.Content;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

[Collection(SteadyAllocationCollection.Name)]
public class SteadyRunAllocationTests
{
    [Fact]
    public void Running_steering_and_a_shrinking_enemy_bar_allocate_nothing_per_frame()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 400f }).Start().Play();
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(3f, 0f, 300f), 5f);
        // spinning beside the road, out of the character's reach
        float aside = RunTuning.Default.pathHalfWidth + 2f;
        for (int i = 0; i < 10; i++)
        {
            RunScene.Item(s.map.parentItem, new Vector3(aside, 0f, 30f + 8f * i), TypeItem.Meat);
        }
        enemy.OnTriggerEnter(FakeBullet());

        void Frames(int n, int offset)
        {
            for (int i = 0; i < n; i++)
            {
                // swipe one way, then the other, so steering, turning, straightening and both clamps run
                if ((i + offset) % 40 == 0)
                {
                    s.input.Release(Key.A);
                    s.input.Press(Key.D);
                }
                else if ((i + offset) % 40 == 20)
                {
                    s.input.Release(Key.D);
                    s.input.Press(Key.A);
                }
                s.world.Step(RunScene.Dt);
            }
        }

        Frames(120, 0);
        long allocated = SteadyAllocation.Least(() =>
        {
            Frames(240, 120);
        });

        Assert.True(s.game.isGamePlay);
        Assert.Equal(StateCharacter.Run, s.character.saveState);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Picking_up_items_and_coins_and_shooting_an_enemy_allocate_nothing_once_warm()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 400f }).Start().Play();
        // as the game itself runs: ended tweens reused. Saves go to the writer thread in the game; how a coin's
        // hand-over to that thread allocates nothing is the save writer's own test, so here the store keeps its
        // values in memory and the measure holds only the run's own work, whatever the disk and the machine do
        s.world.tweens.recycleEnded = true;
        s.world.prefs = new Prefs(null);
        // the coin counter's texts, made when a map loads in the game (this scene loads none)
        NumberText.Prepare(InfoPlayer.MoneyPlayer + 2000);
        MonsterEnemyRun enemy = RunScene.Enemy(s.pieces, new Vector3(3f, 0f, 300f), 100f);
        // one spacing along the whole way, so every measured stretch meets as many pick-ups as the warm one
        for (int i = 0; i < 40; i++)
        {
            RunScene.Item(s.map.parentItem, new Vector3(0f, 0f, 6f + 8f * i), TypeItem.Meat);
            RunScene.Coin(s.pieces, new Vector3(0f, 0.5f, 10f + 8f * i));
        }
        Collider bullet = FakeBullet();

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (i % 20 == 0)
                {
                    enemy.OnTriggerEnter(bullet);
                }
                s.world.Step(RunScene.Dt);
            }
        }

        // warm past the bag's growth too: its lists double their room at 8 and 16 items, once in a whole run,
        // and a stretch holding that would hide a real per-frame allocation behind the others' noise
        for (int warm = 0; warm < 60 && s.character.bagCount <= 16; warm++)
        {
            Frames(20);
        }
        int bagWarm = s.character.bagCount;
        Assert.True(bagWarm > 16, $"bag {bagWarm} after warming");
        int coinsWarm = InfoPlayer.MoneyPlayer;
        float hpWarm = enemy.hp;
        long allocated = SteadyAllocation.Least(() => Frames(240));

        Assert.True(bagWarm > 0 && s.character.bagCount > bagWarm, $"bag {bagWarm} -> {s.character.bagCount}");
        Assert.True(InfoPlayer.MoneyPlayer > coinsWarm, $"coins {coinsWarm} -> {InfoPlayer.MoneyPlayer}");
        Assert.True(enemy.hp < hpWarm);
        Assert.Equal(0, allocated);
    }

    static Collider FakeBullet()
    {
        // kept inactive: the enemy only reads the bullet's damage, the bullet never flies
        var b = new GameObject("Bullet") { tag = Tags.Bullet };
        b.SetActive(false);
        b.AddComponent<BulletMonster>().damage = RunTuning.Default.bulletDamage;
        return b.AddComponent<SphereCollider>();
    }
}
