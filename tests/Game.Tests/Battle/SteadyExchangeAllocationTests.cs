using Feedlings.Tests;
using Feedlings.Game.Tests.Core;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

[Collection(SteadyAllocationCollection.Name)]
public class SteadyExchangeAllocationTests
{
    [Fact]
    public void Warm_exchanges_of_hits_allocate_nothing()
    {
        using var f = new BattleFixture();
        f.Grow(0, 2, 0, 3);
        f.Challenge(f.Opponent(false, (1, 1)));
        f.Fight(0);
        f.FirstPick();
        var hits = new HitCounter(f);

        // warm: a few exchanges, so every event, label and effect of a hit has run once
        hits.Play(3);

        int playerBefore = hits.onPlayer;
        int enemyBefore = hits.onEnemy;
        long allocated = SteadyAllocation.Least(() => hits.Play(2));

        Assert.True(hits.onEnemy - enemyBefore >= 2, "the player's monster landed no hits in the measured stretch");
        Assert.True(hits.onPlayer - playerBefore >= 2, "the opponent landed no hits in the measured stretch");
        Assert.True(f.player.monsterBattle.hpNow > 0 && f.enemy.monsterBattle.hpNow > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>Steps the fight, tapping the arrow whenever it waits, and counts the hits each side takes.</summary>
    sealed class HitCounter
    {
        public HitCounter(BattleFixture f)
        {
            this.f = f;
            playerHp = f.player.monsterBattle.hpNow;
            enemyHp = f.enemy.monsterBattle.hpNow;
        }

        readonly BattleFixture f;
        int playerHp;
        int enemyHp;
        public int onPlayer;
        public int onEnemy;

        /// <summary>Plays until <paramref name="exchanges"/> more hits have landed on each side.</summary>
        public void Play(int exchanges)
        {
            int player = onPlayer + exchanges;
            int enemy = onEnemy + exchanges;
            for (int i = 0; i < 60 * 60 && (onPlayer < player || onEnemy < enemy); i++)
            {
                if (f.ArrowShown && f.arrow.btnAttack.activeSelf)
                {
                    f.arrow.EventSelectPowerMonsterPlayer();
                }
                f.world.Step(GameFixture.Dt);
                int p = f.player.monsterBattle.hpNow;
                int e = f.enemy.monsterBattle.hpNow;
                // each hit is counted, then healed away so the fight goes on as long as the test needs; the hitter
                // grows a little stronger so every label shows a number not seen before
                if (p < playerHp)
                {
                    onPlayer++;
                    f.player.monsterBattle.hpNow = playerHp;
                    f.enemy.monsterBattle.dameMonster++;
                }
                if (e < enemyHp)
                {
                    onEnemy++;
                    f.enemy.monsterBattle.hpNow = enemyHp;
                    f.player.monsterBattle.dameMonster++;
                }
            }
        }
    }
}
