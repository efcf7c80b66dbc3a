using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Game.Tests.Maps;

namespace Feedlings.Game.Tests.Integration;

/// <summary>The lane limit is one number: the runner, the built-in player and the map rules all follow it.</summary>
public class LaneTuningTests
{
    static readonly RunTuning Narrow = RunTuning.Default with { steerMaxLocal = 0.2f };

    // The widest the character stood and the built-in player aimed to the right over the first seconds of a run.
    static (float stood, float aimed) WidestRight(RunTuning tuning)
    {
        using var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true, runTuning = tuning });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        AutoPlayer player = g.world.FindAll<AutoPlayer>()[0];
        float stood = float.MinValue;
        float aimed = float.MinValue;
        for (int f = 0; f < 40 * 60 && runner.controlMode == CharacterControlerPlayer.ModePath; f++)
        {
            g.Frames(1);
            stood = MathF.Max(stood, runner.character.localPosition.Y);
            aimed = MathF.Max(aimed, player.laneAim);
        }
        return (stood, aimed);
    }

    [Fact]
    public void A_narrower_lane_in_the_tuning_holds_the_runner_and_the_built_in_player_inside_it()
    {
        (float stood, float aimed) wide = WidestRight(RunTuning.Default);
        (float stood, float aimed) narrow = WidestRight(Narrow);

        // the game's own lane lets both go past the narrow limit, so the narrow run's bound is the tuning's doing
        Assert.True(wide.stood > Narrow.steerMaxLocal + 0.05f, $"default run stood at most {wide.stood}");
        Assert.True(wide.aimed > Narrow.steerMaxLocal + 0.05f, $"default run aimed at most {wide.aimed}");
        Assert.InRange(narrow.stood, Narrow.steerMaxLocal - 0.05f, Narrow.steerMaxLocal + 1e-4f);
        Assert.InRange(narrow.aimed, Narrow.steerMaxLocal - 0.05f, Narrow.steerMaxLocal + 1e-4f);
    }

    [Fact]
    public void A_narrower_lane_in_the_tuning_makes_the_map_rules_reject_food_it_no_longer_reaches()
    {
        foreach (MapDesign design in MapDesigns.All)
        {
            Assert.Empty(MapRuleChecker.Reach(new MapLayout(design)));
            List<string> broken = MapRuleChecker.Reach(new MapLayout(design, Narrow));
            Assert.Contains(broken, line => line.StartsWith("food", StringComparison.Ordinal) && line.Contains("off the lane", StringComparison.Ordinal));
        }
    }
}
