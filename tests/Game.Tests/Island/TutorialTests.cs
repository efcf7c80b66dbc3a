/*
 * Covers the tutorial arrow that leads a player through four marks. Guide builds a rig with a
 * Tutorial, an arrow mesh and four hidden marks on the character's objTutorial, and Arrive
 * switches that object on. Progress comes from EventFinishTutorial or from real game events such
 * as a level-up or a purchase; it moves stepTutorial on and is kept in PlayerPrefs. The tests read
 * the target, the active mark and the arrow's direction.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

public class TutorialTests
{
    /// <summary>
    /// Owns the rig, so disposing the guide disposes the rig too.
    /// </summary>
    sealed class Guide : IDisposable
    {
        public readonly IslandRig r;
        public readonly Tutorial tutorial;
        public readonly Transform[] marks = new Transform[4];
        public readonly MeshRenderer arrow;

        /// <summary>
        /// The default -1 stores nothing and stands for a new player, while 0 or more is written as
        /// the saved step. Both the saved step and the Tutorial's fields must be in place before
        /// Start runs the game.
        /// </summary>
        public Guide(int storedStep = -1)
        {
            r = new IslandRig();
            if (storedStep >= 0)
            {
                PlayerPrefs.SetInt(PrefKeys.StepTutorial, storedStep);
            }
            GameObject holder = r.s.character.objTutorial;
            tutorial = holder.AddComponent<Tutorial>();
            arrow = new GameObject("Arrow", holder.transform).AddComponent<MeshRenderer>();
            arrow.material = new Material(Vector4.One);
            tutorial.meshArrow = arrow;
            for (int i = 0; i < 4; i++)
            {
                var mark = new GameObject("Mark" + i);
                // Marks start hidden, so an active one in an assertion was switched on by the
                // tutorial.
                mark.SetActive(false);
                marks[i] = mark.transform;
            }
            tutorial.stepTutorials = marks;
            r.Start();
        }

        public void Arrive()
        {
            r.s.character.objTutorial.SetActive(true);
            r.s.Step(2);
        }

        public void Dispose() => r.Dispose();
    }

    [Fact]
    public void A_new_player_arriving_sees_the_first_mark_with_the_arrow_pointing_at_it()
    {
        using var g = new Guide();
        g.marks[0].position = g.r.s.character.transform.position + new Vector3(5f, 0f, 0f);

        g.Arrive();

        Assert.Equal(0, g.tutorial.stepTutorial);
        Assert.True(g.marks[0].gameObject.activeSelf);
        Assert.False(g.marks[1].gameObject.activeSelf);
        Vector3 to = Vector3.Normalize(g.marks[0].position - g.tutorial.transform.position);
        // A dot product of unit vectors above 0.999 means the arrow is within about 2.6 degrees of
        // the mark.
        Assert.True(Vector3.Dot(g.tutorial.transform.forward, to) > 0.999f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_arrow_stretches_and_tiles_seven_times_per_unit_of_distance(float distance)
    {
        using var g = new Guide();
        g.Arrive();
        // The mark is placed relative to the arrow, not the character, so the distance is exact: 2
        // gives 14 and 0.5 gives 3.5, for both the length and the number of tiles.
        g.marks[0].position = g.tutorial.transform.position + new Vector3(0f, 0f, distance);
        g.r.s.Step(1);

        Assert.Equal(distance * 7f, g.tutorial.transform.localScale.Z, 3);
        Assert.Equal(distance * 7f, g.arrow.material.textureScale.X, 3);
        Assert.Equal(1f, g.arrow.material.textureScale.Y);
    }

    /// <summary>
    /// Four marks need four events. After three the tutorial is still unfinished and Next stays
    /// hidden; the fourth hides the arrow, saves the finish flag and shows Next at once.
    /// </summary>
    [Fact]
    public void Each_event_moves_one_step_on_and_the_last_ends_the_tutorial_for_good_with_next_shown()
    {
        using var g = new Guide();
        g.Arrive();

        g.tutorial.EventFinishTutorial();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.StepTutorial, 0));
        Assert.False(g.marks[0].gameObject.activeSelf);
        Assert.True(g.marks[1].gameObject.activeSelf);
        g.tutorial.EventFinishTutorial();
        g.tutorial.EventFinishTutorial();
        Assert.Equal(0, InfoPlayer.FinishTutorial);
        Assert.False(g.r.panel.btnNext.activeSelf);

        g.tutorial.EventFinishTutorial();

        Assert.False(g.tutorial.gameObject.activeSelf);
        Assert.False(g.marks[3].gameObject.activeSelf);
        Assert.Equal(1, InfoPlayer.FinishTutorial);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FinishTutorial, 0));
        Assert.True(g.r.panel.btnNext.activeSelf);
    }

    [Fact]
    public void The_first_level_up_moves_the_arrow_on_once_and_a_second_does_nothing_more()
    {
        using var g = new Guide();
        g.Arrive();
        // Filling the three food counters to their targets makes the cage ready, so CheckUpLevel
        // counts as a level-up.
        g.r.cage.updatedMeat = g.r.cage.updateMeat;
        g.r.cage.updatedFish = g.r.cage.updateFish;
        g.r.cage.updatedFruit = g.r.cage.updateFruit;

        g.r.cage.CheckUpLevel(TypeItem.Meat);
        Assert.Equal(1, g.tutorial.stepTutorial);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Tutotrial1, 0));
        // The wait lets the first level-up be applied. The counters are then filled again from the
        // cage's current targets, which may differ at the new level.
        g.r.s.StepSeconds(3.2f);
        g.r.cage.updatedMeat = g.r.cage.updateMeat;
        g.r.cage.updatedFish = g.r.cage.updateFish;
        g.r.cage.updatedFruit = g.r.cage.updateFruit;
        g.r.cage.CheckUpLevel(TypeItem.Meat);

        Assert.Equal(1, g.tutorial.stepTutorial);
        Assert.True(g.marks[1].gameObject.activeSelf);
    }

    /// <summary>
    /// stepTutorial counts the events met, while target is the first mark whose event is still
    /// open, so the two can differ. Purchase first: step 1, target mark 0. Then the level-up: step
    /// 2, target mark 1, since mark 2 (the market) is already done.
    /// </summary>
    [Fact]
    public void Events_met_out_of_order_send_the_arrow_to_the_first_thing_still_to_do()
    {
        using var g = new Guide();
        g.Arrive();
        InfoPlayer.MoneyPlayer = 1000;
        g.r.panel.typeItemBuy = TypeItem.Meat;

        // a purchase before the first level-up: the arrow stays on the cage's level zone
        g.r.panel.BuyWithMoney();
        Assert.Equal(1, g.tutorial.stepTutorial);
        Assert.Same(g.marks[0], g.tutorial.target);
        Assert.True(g.marks[0].gameObject.activeSelf);
        Assert.False(g.marks[1].gameObject.activeSelf);

        // then the level-up: the next thing still to do is the fight, not the market just used
        g.r.cage.updatedMeat = g.r.cage.updateMeat;
        g.r.cage.updatedFish = g.r.cage.updateFish;
        g.r.cage.updatedFruit = g.r.cage.updateFruit;
        g.r.cage.CheckUpLevel(TypeItem.Meat);
        Assert.Equal(2, g.tutorial.stepTutorial);
        Assert.Same(g.marks[1], g.tutorial.target);
        Assert.False(g.marks[0].gameObject.activeSelf);
        Assert.False(g.marks[2].gameObject.activeSelf);

        // a relaunch here resumes at the same mark
        g.tutorial.EventTutorial(PlayerPrefs.GetInt(PrefKeys.StepTutorial, 0));
        Assert.Same(g.marks[1], g.tutorial.target);
    }

    [Fact]
    public void A_relaunch_resumes_at_the_stored_step()
    {
        // Just the step is stored here, with no event recorded as met, so step 2 leads straight to
        // mark 2.
        using var g = new Guide(storedStep: 2);

        g.Arrive();

        Assert.Equal(2, g.tutorial.stepTutorial);
        Assert.True(g.marks[2].gameObject.activeSelf);
        Assert.False(g.marks[0].gameObject.activeSelf);
    }

    [Fact]
    public void On_a_later_visit_the_arrow_points_again_and_follows_the_new_islands_marks()
    {
        using var g = new Guide();
        g.Arrive();
        // ResetGame hides the arrow as if the island were left. The new marks are loaded before
        // arriving, so the arrow must drop its old targets.
        g.r.s.game.ResetGame();
        Assert.False(g.tutorial.gameObject.activeSelf);
        var other = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var mark = new GameObject("Other" + i);
            mark.SetActive(false);
            other[i] = mark.transform;
        }
        other[0].position = g.tutorial.transform.position + new Vector3(-3f, 0f, 0f);

        g.tutorial.LoadTargets(other);
        g.Arrive();

        Assert.Same(other[0], g.tutorial.target);
        Assert.True(other[0].gameObject.activeSelf);
        Vector3 to = Vector3.Normalize(other[0].position - g.tutorial.transform.position);
        Assert.True(Vector3.Dot(g.tutorial.transform.forward, to) > 0.999f);
        // the arrow keeps following as the character walks
        g.r.StandAt(g.r.s.character.transform.position + new Vector3(0f, 0f, 4f));
        g.r.s.Step(1);
        to = Vector3.Normalize(other[0].position - g.tutorial.transform.position);
        Assert.True(Vector3.Dot(g.tutorial.transform.forward, to) > 0.999f);
    }
}
