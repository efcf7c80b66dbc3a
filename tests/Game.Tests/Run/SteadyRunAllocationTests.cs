using Feedlings.Tests;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Run;

public class SteadyRunAllocationTests
{
    [Fact]
    public void Running_steering_and_a_shrinking_enemy_bar_allocate_nothing_per_frame()
    {
        using RunScene s = new RunScene(pathLengths: new[] { 400f }).Start().Play();
        MonsterEnemyRun enemy = RunScene.Enemy(s.map.parentItem, new Vector3(3f, 0f, 300f), 5f);
        for (int i = 0; i < 10; i++)
        {
            RunScene.Item(s.map.parentItem, new Vector3(3f, 0f, 30f + 8f * i), TypeItem.Meat);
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

    static Collider FakeBullet()
    {
        var b = new GameObject("Bullet") { tag = MonsterEnemyRun.TagBullet };
        return b.AddComponent<SphereCollider>();
    }
}
