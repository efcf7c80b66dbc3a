using Feedlings.Platform;

namespace Feedlings.Game.Tests.Battle;

/// <summary>Every species' attacks, melee and ranged, against every species as the target, through the real battle's turns.</summary>
public class AttackCoverageTests
{
    public static TheoryData<int> Species()
    {
        var data = new TheoryData<int>();
        for (int s = 0; s < Feedlings.Content.MonsterSpecies.Count; s++)
        {
            data.Add(s);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_attack_of_a_species_lands_once_on_every_species_and_the_turn_comes_back(int attacker)
    {
        using var f = new BattleFixture();
        int species = f.gm.dataMonsterBase.monster.Length;
        // the attacker one step past its first fighting level, the targets at every level across the species
        f.Grow(attacker, 1 + attacker % 2 - Math.Min(1, f.gm.dataMonsterBase.monster[attacker].levelBase));
        var targets = new List<(int, int)>();
        for (int t = 0; t < species; t++)
        {
            targets.Add((t, (t + attacker) % 4));
        }
        // a wild opponent: each target stands on the field at once when sent out
        f.Challenge(f.Opponent(true, targets.ToArray()));
        f.Fight(attacker);
        f.FirstPick();
        var misses = new List<string>();
        for (int k = 0; k < targets.Count; k++)
        {
            foreach (float power in new[] { 1f, 2f })
            {
                // the opponent's own attack comes in between: the player's turn can only come back once it has landed
                f.StepUntil(() => f.ArrowShown && f.arrow.btnAttack.activeSelf, 60 * 12);
                f.enemy.EventLoadMonsterFight(k);
                f.Frames(1);
                MonsterManager target = f.enemy.monsterBattle;
                Assert.True(target.gameObject.activeInHierarchy);
                f.player.monsterBattle.hpNow = 1_000_000;
                target.hpNow = 1_000_000;
                int expected = (int)(f.player.monsterBattle.dameMonster * power);

                f.player.EventMonsterBattle(power);
                for (int i = 0; i < 60 * 3 && target.hpNow == 1_000_000; i++)
                {
                    f.Frames(1);
                }
                if (target.hpNow != 1_000_000 - expected)
                {
                    misses.Add($"{attacker} on {targets[k]} with {power}: {1_000_000 - target.hpNow}");
                }
            }
        }
        Assert.Empty(misses);
    }
}
