using Feedlings.Content;

namespace Feedlings.Game.Tests.Battle;

/// <summary>
/// The first island's trainers against a new player's companion, played by a player who stops the arrow in the
/// middle zone about half of the time: the first trainer falls in most tries, the second needs more feeding.
/// </summary>
public class BalanceTests
{
    const int Tries = 5;

    static int Wins(int trainer, int level, int levelSteps, out float longest, out float shortest)
    {
        using var f = new BattleFixture(seed: 20 + trainer * 7 + level);
        f.Grow(0, level, levelSteps, levelSteps);
        TrainerDesign design = IslandDesigns.All[0].trainers[trainer];
        var lineUp = new (int, int)[design.lineUp.Count];
        for (int i = 0; i < lineUp.Length; i++)
        {
            lineUp[i] = (design.lineUp[i].idMonster, design.lineUp[i].level);
        }
        TrainerManager t = f.Opponent(false, lineUp);
        var player = new Random(trainer * 100 + level * 10 + levelSteps);
        int wins = 0;
        longest = 0f;
        shortest = float.MaxValue;
        for (int k = 0; k < Tries; k++)
        {
            f.Challenge(t);
            f.Fight(0);
            // from the fight button: the intro, a moment to choose, then the fight
            float seconds = f.FirstPick() + 0.8f + Play(f, player);
            longest = MathF.Max(longest, seconds);
            shortest = MathF.Min(shortest, seconds);
            if (f.pm.savePanel == f.pm.PanelWinBattle)
            {
                wins++;
                f.pm.PanelWinBattle.GetComponent<PanelWin>().NoThanks();
                f.Seconds(3f);
            }
            else
            {
                f.pm.PanelLoseBattle.GetComponent<PanelLoseBattle>().EventRetry();
                f.Frames(1);
                f.pm.LoadPanel(f.pm.PanelIsland);
            }
        }
        return wins;
    }

    // Each turn: half the time the player waits for the middle zone, otherwise stops the arrow after a moment.
    static float Play(BattleFixture f, Random player)
    {
        float t = 0f;
        bool decided = false;
        bool waitForBest = false;
        float stopAt = 0f;
        float shown = 0f;
        while (f.pm.savePanel != f.pm.PanelWinBattle && f.pm.savePanel != f.pm.PanelLoseBattle)
        {
            if (f.ArrowShown && f.arrow.btnAttack.activeSelf)
            {
                if (!decided)
                {
                    decided = true;
                    waitForBest = player.NextDouble() < 0.5;
                    stopAt = 0.3f + (float)player.NextDouble() * 1.7f;
                    shown = 0f;
                }
                shown += 1f / 60f;
                if (waitForBest ? f.arrow.power == 2f : shown >= stopAt)
                {
                    f.arrow.EventSelectPowerMonsterPlayer();
                    decided = false;
                }
            }
            f.Frames(1);
            t += 1f / 60f;
            Assert.True(t < 200f, "the battle did not end");
        }
        return t;
    }

    [Fact]
    public void After_its_first_level_up_the_companion_beats_the_first_trainer_in_most_tries_in_20_to_90_seconds()
    {
        int wins = Wins(0, 1, 0, out float longest, out float shortest);
        Assert.True(wins >= 4, $"{wins} of {Tries}");
        Assert.InRange(shortest, 20f, 90f);
        Assert.InRange(longest, 20f, 90f);
    }

    [Fact]
    public void The_second_trainer_beats_it_until_it_has_been_fed_a_few_more_steps()
    {
        int before = Wins(1, 1, 0, out _, out _);
        int after = Wins(1, 2, 1, out float longest, out _);
        Assert.True(before <= 1, $"won {before} of {Tries} before feeding");
        Assert.True(after >= 4, $"won {after} of {Tries} after feeding");
        Assert.InRange(longest, 20f, 90f);
    }
}
