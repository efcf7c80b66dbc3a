using Feedlings.Content;
using Feedlings.Game.Tests.Core;
using Feedlings.Game.Tests.Maps;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Integration;

/// <summary>The run's limits are one number each: the runner, the built-in player and the map rules all follow the tuning.</summary>
public class LaneTuningTests
{
    static readonly RunTuning Narrow = RunTuning.Default with { steerMaxLocal = 0.2f };

    // What the runner and the built-in player did over the path part of a run: the widest the character stood and
    // the player aimed to the right, the most the character turned away from straight ahead, the most food it
    // carried, and its fastest speed on a fly path against the base speed.
    readonly record struct RunProbe(float stood, float aimed, float turnedDegrees, int mostInBag, float flewTimesBase);

    // the game's own run is the yardstick of every probe: played once
    static readonly Lazy<RunProbe> GameRun = new(() => Play(RunTuning.Default));

    static RunProbe Play(RunTuning tuning)
    {
        using var g = new GameFixture(seed: 3, options: new ContentOptions { loadingSeconds = 0.5f, firstMap = 0, autoplay = true, runTuning = tuning });
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        AutoPlayer player = g.world.FindAll<AutoPlayer>()[0];
        float stood = float.MinValue;
        float aimed = float.MinValue;
        float turned = 0f;
        int bag = 0;
        float flew = 0f;
        for (int f = 0; f < 40 * 60 && runner.controlMode == CharacterControlerPlayer.ModePath; f++)
        {
            g.Frames(1);
            stood = MathF.Max(stood, runner.character.localPosition.Y);
            aimed = MathF.Max(aimed, player.laneAim);
            turned = MathF.Max(turned, MathF.Abs(Mathf.DeltaAngle(0f, runner.character.localEulerAngles.X)));
            bag = Math.Max(bag, runner.characterManager.bagCount);
            flew = runner.isFly && runner.countPathInMap > 1 ? MathF.Max(flew, runner.speedMoveChar / runner.speedMove) : flew;
        }
        return new RunProbe(stood, aimed, turned, bag, flew);
    }

    [Fact]
    public void A_narrower_lane_in_the_tuning_holds_the_runner_and_the_built_in_player_inside_it()
    {
        RunProbe wide = GameRun.Value;
        RunProbe narrow = Play(Narrow);

        // the game's own lane lets both go past the narrow limit, so the narrow run's bound is the tuning's doing
        Assert.True(wide.stood > Narrow.steerMaxLocal + 0.05f, $"default run stood at most {wide.stood}");
        Assert.True(wide.aimed > Narrow.steerMaxLocal + 0.05f, $"default run aimed at most {wide.aimed}");
        Assert.InRange(narrow.stood, Narrow.steerMaxLocal - 0.05f, Narrow.steerMaxLocal + 1e-4f);
        Assert.InRange(narrow.aimed, Narrow.steerMaxLocal - 0.05f, Narrow.steerMaxLocal + 1e-4f);
    }

    [Fact]
    public void The_turning_limit_in_the_tuning_decides_where_a_swipe_turns_the_runner()
    {
        RunProbe turns = GameRun.Value;
        // no offset lies strictly inside ±0: the character slides but never turns
        RunProbe never = Play(RunTuning.Default with { turnLimitLocal = 0f });

        Assert.True(turns.turnedDegrees > 1f, $"the game's own run turned at most {turns.turnedDegrees}°");
        Assert.Equal(0f, never.turnedDegrees, 3);
    }

    [Fact]
    public void The_food_window_in_the_tuning_decides_which_food_the_built_in_player_goes_for()
    {
        RunProbe eager = GameRun.Value;
        // food always lies off the centre line, so a player that considers none of it carries none home
        RunProbe blind = Play(RunTuning.Default with { autoFoodSideUnits = 0f });

        Assert.True(eager.mostInBag >= 5, $"the game's own player carried at most {eager.mostInBag}");
        Assert.True(blind.mostInBag < eager.mostInBag / 2, $"a player that sees no food still carried {blind.mostInBag} (against {eager.mostInBag})");
    }

    [Fact]
    public void The_fly_speed_in_the_tuning_is_the_speed_the_runner_flies_at()
    {
        RunProbe game = GameRun.Value;
        RunProbe faster = Play(RunTuning.Default with { flySpeedFactor = 3f });

        Assert.Equal(RunTuning.Default.flySpeedFactor, game.flewTimesBase, 3);
        Assert.Equal(3f, faster.flewTimesBase, 3);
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
