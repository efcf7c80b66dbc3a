/*
 * Checks the hint that a feeding ring gives when the bag holds too little: a text with the missing
 * amount and an arrow to a stall or a machine. The missing amount is the target less what was fed
 * and what is carried. Hinted builds an island with one stall and one machine each for fish and
 * carrots, and links them to the rig's cage. Outside the tutorial the small arrow of FoodHint
 * points the way, and during it the tutorial's own arrow does. The tests change the bag or the
 * player's place, step the game and read text, target and direction.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Island;

/// <summary>
/// A ring whose step the bag cannot finish says what is missing and points the way: to the stall selling it,
/// or to the machine when the bag holds enough other food to turn into it.
/// </summary>
public class FoodHintTests
{
    /// <summary>
    /// The shared scene. Everything is linked in the constructor in a fixed order: the island
    /// first, then the rig's start, then the level cost and the tutorial guide.
    /// </summary>
    sealed class Hinted : IDisposable
    {
        public readonly IslandRig r;
        public readonly FoodHint hint;
        public readonly ShopChangeItem fishShop;
        public readonly ShopChangeItem carrotShop;
        public readonly ConvertItem fishMachine;
        public readonly ConvertItem carrotMachine;
        public readonly Tutorial tutorial;
        public readonly Transform[] marks = new Transform[4];

        public Hinted(bool tutorialRuns = false)
        {
            r = new IslandRig();
            // Set before the rig starts, so that its objects find the right tutorial state from
            // their first step.
            InfoPlayer.FinishTutorial = tutorialRuns ? 0 : 1;
            var islandObject = new GameObject("Island");
            IslandManager island = islandObject.AddComponent<IslandManager>();
            fishShop = r.LooseZone<ShopChangeItem>(new Vector3(30f, 0f, 60f));
            fishShop.typeItem = TypeItem.Fish;
            carrotShop = r.LooseZone<ShopChangeItem>(new Vector3(90f, 0f, 60f));
            carrotShop.typeItem = TypeItem.Carrot;
            fishMachine = r.LooseZone<ConvertItem>(new Vector3(60f, 0f, 90f));
            fishMachine.typeItemConvert = TypeItem.Fish;
            carrotMachine = r.LooseZone<ConvertItem>(new Vector3(64f, 0f, 90f));
            carrotMachine.typeItemConvert = TypeItem.Carrot;
            // The same cage is listed on the island and set as the player's own, so its rings are
            // the ones the hint deals with.
            island.cages = new[] { r.cage };
            island.shops = new[] { fishShop, carrotShop };
            island.converters = new[] { fishMachine, carrotMachine };
            island.cageMonsterPlayer = r.cage;
            r.s.game.animalZone = islandObject;
            foreach (BoxUpdateMonster zone in new[] { r.level, r.attack, r.health })
            {
                var missing = new GameObject("TxtMissing", zone.transform);
                // Starts hidden, so a text found active in a test was switched on by the hint.
                missing.SetActive(false);
                zone.txtMissing = missing.AddComponent<TextMesh>();
            }
            var holder = new GameObject("ObjFoodHint", r.s.character.transform);
            hint = holder.AddComponent<FoodHint>();
            hint.arrow = new GameObject("Arrow", holder.transform);
            hint.arrow.SetActive(false);
            if (tutorialRuns)
            {
                GameObject guide = r.s.character.objTutorial;
                tutorial = guide.AddComponent<Tutorial>();
                for (int i = 0; i < marks.Length; i++)
                {
                    var mark = new GameObject("Mark" + i);
                    mark.SetActive(false);
                    marks[i] = mark.transform;
                }
                // The first mark lies on the level ring, where the tutorial sends the player for
                // the first feeding.
                marks[0].position = r.level.transform.position;
                tutorial.stepTutorials = marks;
                island.stepTutorials = marks;
            }
            r.Start();
            // the first level costs three fish
            ItemUpdateLevelMonster step = r.row.infoUpdateMonter.updateLevel[0];
            (step.amoutItemMeat, step.amoutItemFish, step.amountItemFruit) = (0, 3, 0);
            // The cage took its targets when it started, so it must load again to ask for three
            // fish.
            r.cage.LoadInfoMonterInCage();
            if (tutorialRuns)
            {
                // The guide is switched on last, when its marks, the stalls and the new cost are
                // all in place.
                r.s.character.objTutorial.SetActive(true);
                r.s.Step(2);
            }
        }

        public TextMesh label(BoxUpdateMonster zone) => zone.txtMissing;

        public void Dispose() => r.Dispose();
    }

    public enum Ring { Level, Attack }

    [Theory]
    // one fish of three: two short, nothing else to turn into fish: the fish stall
    [InlineData(Ring.Level, new[] { TypeItem.Fish }, "2 more fish", "fish shop")]
    // two fish short with four carrots the level step does not take: the machine makes fish for free
    [InlineData(Ring.Level, new[] { TypeItem.Fish, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot, TypeItem.Carrot }, "2 more fish", "fish machine")]
    // one carrot spare is not enough for two fish
    [InlineData(Ring.Level, new[] { TypeItem.Fish, TypeItem.Carrot }, "2 more fish", "fish shop")]
    // the attack ring wants three carrots; the meat on the back can become carrots
    [InlineData(Ring.Attack, new[] { TypeItem.Meat, TypeItem.Meat, TypeItem.Meat, TypeItem.Meat }, "3 more carrots", "carrot machine")]
    [InlineData(Ring.Attack, new[] { TypeItem.Carrot, TypeItem.Carrot }, "1 more carrot", "carrot shop")]
    public void A_ring_the_bag_cannot_finish_says_what_is_missing_and_points_where_to_get_it(Ring which, TypeItem[] carried, string text, string target)
    {
        using var h = new Hinted();
        BoxUpdateMonster ring = which == Ring.Level ? h.r.level : h.r.attack;
        h.r.Carry(carried);

        h.r.StandIn(ring);
        h.r.WaitForRing(ring);
        // Leaves time for the carried food to go in. The text must be the same whether a fish is
        // in the bag or already fed: one of three leaves two.
        h.r.s.StepSeconds(1.2f);

        Assert.True(h.label(ring).gameObject.activeSelf);
        Assert.Equal(text, h.label(ring).text);
        // Attribute arguments must be constants, so the cases name their target in words and it is
        // looked up here. The last arm stands for the carrot machine.
        Transform expected = target switch
        {
            "fish shop" => h.fishShop.transform,
            "carrot shop" => h.carrotShop.transform,
            "fish machine" => h.fishMachine.transform,
            _ => h.carrotMachine.transform,
        };
        // Compared by reference, because the two machines stand only 4 units apart and the
        // direction alone could hardly tell them apart.
        Assert.Same(expected, h.hint.hintTarget);
        Assert.True(h.hint.arrow.activeSelf);
        // The with expression binds before the minus, so the hint's position is raised to the
        // target's height first and the direction comes out level.
        Vector3 way = Vector3.Normalize(expected.position - h.hint.transform.position with { Y = expected.position.Y });
        // A dot product above 0.99 means the arrow is off by about 8 degrees at most.
        Assert.True(Vector3.Dot(h.hint.transform.forward, way) > 0.99f);
    }

    [Fact]
    public void The_hint_follows_the_player_to_the_market_and_goes_once_the_bag_can_finish_the_step()
    {
        using var h = new Hinted();
        h.r.Carry(TypeItem.Fish);
        h.r.StandIn(h.r.level);
        h.r.WaitForRing(h.r.level);
        h.r.s.StepSeconds(1f);
        // The carried fish is now in the cage and the bag is empty, so two of three are missing.
        Assert.Equal(1, h.r.cage.updatedFish);

        // on the way the hint stays
        h.r.StandAt(IslandRig.Away);
        h.r.s.StepSeconds(1f);
        Assert.Equal("2 more fish", h.label(h.r.level).text);
        Assert.True(h.hint.arrow.activeSelf);

        // one bought fish of two: the count goes down
        h.r.Carry(TypeItem.Fish);
        // One step is enough for the text to follow the bag: 3 wanted, 1 fed and 1 carried leave
        // 1.
        h.r.s.Step(1);
        Assert.Equal("1 more fish", h.label(h.r.level).text);

        h.r.Carry(TypeItem.Fish);
        h.r.s.Step(1);
        // With 1 fed and 2 carried nothing is missing, so text, arrow and target go although the
        // step itself is not yet finished.
        Assert.False(h.label(h.r.level).gameObject.activeSelf);
        Assert.False(h.hint.arrow.activeSelf);
        Assert.Null(h.hint.hintTarget);

        // back at the ring the step is finished
        h.r.StandIn(h.r.level);
        h.r.WaitForRing(h.r.level);
        h.r.s.StepSeconds(1f);
        Assert.True(h.r.cage.isLevelUp);
    }

    [Fact]
    public void Food_still_flying_to_the_monster_is_not_counted_missing()
    {
        using var h = new Hinted();
        h.r.Carry(TypeItem.Fish, TypeItem.Fish, TypeItem.Fish);
        h.r.StandIn(h.r.level);
        h.r.WaitForRing(h.r.level);
        bool saidMissing = false;
        for (int i = 0; i < 90; i++)
        {
            h.r.s.Step(1);
            // Looked at on each of the 90 steps, because a fish that has left the bag but not
            // reached the cage could make the text flash up briefly. A check at the end alone
            // would miss that.
            saidMissing |= h.label(h.r.level).gameObject.activeSelf;
        }
        Assert.False(saidMissing);
        // Proves that the food did go in, so the silent text is not just the result of an idle
        // ring.
        Assert.True(h.r.cage.isLevelUp);
    }

    [Fact]
    public void While_the_tutorial_asks_for_the_first_feeding_its_own_arrow_points_at_the_market_and_back_once_the_fish_is_bought()
    {
        using var h = new Hinted(tutorialRuns: true);
        h.r.Carry(TypeItem.Fish);
        h.r.s.Step(2);

        // before the ring is even tried, the guide knows the bag is short
        Assert.Same(h.marks[0], h.tutorial.target);
        // The tutorial's target stays on the ring. The hint target lies over it and decides where
        // the arrow points for now.
        Assert.Same(h.fishShop.transform, h.tutorial.hintTarget);
        // The small arrow stays off, so the player does not see two arrows at once.
        Assert.False(h.hint.arrow.activeSelf);
        Vector3 way = Vector3.Normalize(h.fishShop.transform.position - h.tutorial.transform.position);
        Assert.True(Vector3.Dot(h.tutorial.transform.forward, way) > 0.99f);
        // Nothing is fed yet, so the one fish in the bag is what brings three down to two.
        Assert.Equal("2 more fish", h.label(h.r.level).text);

        h.r.Carry(TypeItem.Fish, TypeItem.Fish);
        h.r.s.Step(2);
        // Three fish are carried now. With the hint target gone, the arrow falls back to the
        // tutorial's own mark at the ring.
        Assert.Null(h.tutorial.hintTarget);
        Vector3 back = Vector3.Normalize(h.marks[0].position - h.tutorial.transform.position);
        Assert.True(Vector3.Dot(h.tutorial.transform.forward, back) > 0.99f);
    }

    [Fact]
    public void During_the_tutorial_a_short_ring_later_in_it_turns_the_arrow_only_while_the_player_stands_there()
    {
        using var h = new Hinted(tutorialRuns: true);
        // the first feeding is done: the tutorial now points at its next step
        PlayerPrefs.SetInt(PrefKeys.Tutotrial1, 1);
        // Moves the guide on to its second mark. Otherwise the first feeding would still be the
        // open task and the fish stall its hint.
        h.tutorial.EventFinishTutorial();
        h.r.Carry(TypeItem.Carrot);

        h.r.StandIn(h.r.attack);
        h.r.WaitForRing(h.r.attack);
        h.r.s.StepSeconds(1f);
        Assert.Same(h.carrotShop.transform, h.tutorial.hintTarget);
        // The attack step wants three carrots and one was brought.
        Assert.Equal("2 more carrots", h.label(h.r.attack).text);

        h.r.StandAt(IslandRig.Away);
        // Two steps after leaving, the hint is already gone. During the tutorial it is not kept
        // for a while as it is afterwards, so the arrow is free for the next mark.
        h.r.s.Step(2);
        Assert.Null(h.tutorial.hintTarget);
        Assert.Same(h.marks[1], h.tutorial.target);
        Assert.False(h.label(h.r.attack).gameObject.activeSelf);
    }

    [Fact]
    public void After_the_tutorial_the_small_arrow_keeps_the_way_a_while_after_the_player_walks_off_then_goes()
    {
        using var h = new Hinted();
        h.r.Carry(TypeItem.Fish);
        h.r.StandIn(h.r.level);
        h.r.WaitForRing(h.r.level);
        h.r.s.StepSeconds(1f);
        h.r.StandAt(IslandRig.Away);

        // Both waits are measured against the hint's own setting: one second before it runs out
        // the arrow still shows, and two seconds later, one past the end, it is gone. The test
        // holds for other settings above one second.
        h.r.s.StepSeconds(h.hint.rememberSeconds - 1f);
        Assert.True(h.hint.arrow.activeSelf);
        h.r.s.StepSeconds(2f);
        Assert.False(h.hint.arrow.activeSelf);
        // The text at the ring must go together with the arrow.
        Assert.False(h.label(h.r.level).gameObject.activeSelf);
    }
}
