/*
 * Checks which trigger messages a step sends, to whom and in what order, as bodies move, vanish,
 * return or change the scene from inside a handler. Tests place objects, attach a TriggerLog to
 * those whose messages matter, step the world and compare the text. A pair needs a trigger on at
 * least one side and a moving body on at least one side. It then goes through enter, stay and
 * exit, but is dropped without an exit when a collider is removed. Take empties a log, so each
 * comparison covers only the steps since the last one.
 */
using System.Numerics;
using Feedlings.Platform;
using static Feedlings.Platform.Tests.Physics.PhysicsFixture;

namespace Feedlings.Platform.Tests.Physics;

public class TriggerMessageTests
{
    /// <summary>
    /// Five moving shapes against three still ones, each with the trigger on either side, make 30
    /// rows. The mover is included because it counts as a moving body without a rigidbody.
    /// </summary>
    public static TheoryData<string, string, bool> Crossings()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (string moving in new[] { "sphere", "box", "capsule", "capsuleZ", "mover" })
        {
            foreach (string still in new[] { "sphere", "box", "capsule" })
            {
                data.Add(moving, still, false);
                data.Add(moving, still, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_body_crossing_a_trigger_gets_enter_then_stays_then_one_exit_on_both_sides(string movingShape, string stillShape, bool movingIsTrigger)
    {
        var world = World.Create(1);
        // Whichever side is the trigger, the pair must report.
        GameObject body = Body("body", movingShape, new Vector3(-3.1f, 0f, 0f), trigger: movingIsTrigger);
        GameObject zone = Static("zone", stillShape, Vector3.Zero, trigger: !movingIsTrigger);
        TriggerLog bodyLog = Log(body);
        TriggerLog zoneLog = Log(zone);

        var bodySeen = new List<string>();
        var zoneSeen = new List<string>();
        // The start at -3.1 and the stride of 0.4 keep x off the exact touching distance of 1:
        // step 5 is at -1.1, step 6 at -0.7, step 10 at 0.9 and step 11 at 1.3. Rounding therefore
        // cannot move a message to another step.
        for (int k = 0; k < 16; k++)
        {
            // Both shapes reach 0.5 along X, so they overlap while |x| < 1: steps 6 to 10.
            body.transform.position = new Vector3(-3.1f + 0.4f * k, 0f, 0f);
            world.Step(Dt);
            bodySeen.Add(bodyLog.Take());
            zoneSeen.Add(zoneLog.Take());
        }

        var expected = new List<string>();
        for (int k = 0; k < 16; k++)
        {
            // Nothing before step 6 or after 11, enter at 6, stay from 7 to 10 and exit at 11. The
            // placeholder is filled with the name of the other side, since both logs must show the
            // same sequence.
            expected.Add(k < 6 || k > 11 ? "" : k == 6 ? "Enter {0}" : k == 11 ? "Exit {0}" : "Stay {0}");
        }
        Assert.Equal(expected.ConvertAll(e => string.Format(e, "zone")), bodySeen);
        Assert.Equal(expected.ConvertAll(e => string.Format(e, "body")), zoneSeen);
    }

    /// <summary>
    /// The three shapes all overlap and include a trigger with a solid and a trigger with a
    /// trigger, so the lack of a moving body is the only thing that keeps them from pairing.
    /// </summary>
    [Fact]
    public void Overlapping_static_colliders_are_never_tested()
    {
        var world = World.Create(1);
        GameObject a = Static("a", "box", Vector3.Zero, trigger: true);
        GameObject b = Static("b", "sphere", new Vector3(0.2f, 0f, 0f), trigger: false);
        GameObject c = Static("c", "capsule", new Vector3(-0.2f, 0f, 0f), trigger: true);
        TriggerLog la = Log(a);
        TriggerLog lb = Log(b);
        TriggerLog lc = Log(c);

        for (int i = 0; i < 3; i++)
        {
            world.Step(Dt);
        }

        Assert.Empty(la.entries);
        Assert.Empty(lb.entries);
        Assert.Empty(lc.entries);
        // Silence alone could mean the tests ran and were ignored; the count shows that they were
        // not run.
        Assert.Equal(0, world.physics.shapeTestsLastStep);

        // The same layout reports as soon as one side becomes a moving body.
        b.AddComponent<Rigidbody>();
        // Only pairs with b appear. The triggers a and c still overlap each other but stay silent,
        // as neither has a body.
        world.Step(Dt);
        Assert.Equal("Enter a,Enter c", lb.Take());
        Assert.Equal("Enter b", la.Take());
        Assert.Equal("Enter b", lc.Take());
    }

    /// <summary>
    /// The centres are 0.3 apart and each shape reaches 0.5, so they do overlap; with no trigger on
    /// either side there is nothing to report.
    /// </summary>
    [Fact]
    public void Two_solid_colliders_never_pair_even_when_both_move()
    {
        var world = World.Create(1);
        GameObject a = Body("a", "sphere", Vector3.Zero);
        GameObject b = Body("b", "box", new Vector3(0.3f, 0f, 0f));
        TriggerLog la = Log(a);
        TriggerLog lb = Log(b);

        world.Step(Dt);

        Assert.Empty(la.entries);
        Assert.Empty(lb.entries);
    }

    /// <summary>
    /// The rigidbody sits on the runner while the colliders sit on its descendants. A collider
    /// belongs to the nearest body above it, which makes it a moving one, and its messages go to
    /// its own object and to the object with the body.
    /// </summary>
    [Fact]
    public void A_body_on_a_parent_marks_child_colliders_and_hears_their_messages()
    {
        var world = World.Create(1);
        var runner = new GameObject("runner");
        runner.AddComponent<Rigidbody>();
        TriggerLog runnerLog = Log(runner);
        var model = new GameObject("model", runner.transform);
        var hand = new GameObject("hand", model.transform);
        hand.AddComponent<SphereCollider>();
        TriggerLog handLog = Log(hand);
        // A trigger of the same body overlaps the hand but must not pair with it.
        var aura = new GameObject("aura", runner.transform);
        aura.AddComponent<SphereCollider>().isTrigger = true;
        TriggerLog auraLog = Log(aura);
        // Moving the root carries hand and aura along, both to (10, 0, 0). The gate begins at z =
        // 2.5, out of reach of either, so a message in the first step could only come from the
        // hand pairing with the aura.
        runner.transform.position = new Vector3(10f, 0f, 0f);

        GameObject gate = Static("gate", "box", new Vector3(10f, 0f, 3f));
        TriggerLog gateLog = Log(gate);
        world.Step(Dt);
        Assert.Empty(handLog.entries);
        Assert.Empty(auraLog.entries);
        Assert.Empty(runnerLog.entries);

        // Only the hand moves into the gate. The aura stays behind with the runner and must hear
        // nothing.
        hand.transform.localPosition = new Vector3(0f, 0f, 3f);
        world.Step(Dt);

        Assert.Equal("Enter gate", handLog.Take());
        Assert.Equal("Enter gate", runnerLog.Take());
        // The trigger is told of the collider that touched it, so the name is hand and not runner.
        Assert.Equal("Enter hand", gateLog.Take());
        Assert.Empty(auraLog.entries);
    }

    [Fact]
    public void Messages_reach_every_enabled_behaviour_on_the_object_and_skip_disabled_ones()
    {
        var world = World.Create(1);
        GameObject body = Body("body", "sphere", Vector3.Zero);
        GameObject zone = Static("zone", "box", new Vector3(0.5f, 0f, 0f));
        TriggerLog first = Log(zone);
        TriggerLog off = Log(zone);
        TriggerLog second = Log(zone);
        // The disabled log sits between two enabled ones, so the test also shows that delivery
        // carries on past a skipped behaviour.
        off.enabled = false;

        world.Step(Dt);

        Assert.Equal("Enter body", first.Take());
        Assert.Equal("Enter body", second.Take());
        Assert.Empty(off.entries);
    }

    /// <summary>
    /// Ways for a collider to leave the simulation without moving out of the trigger.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
    }

    /// <summary>
    /// Exit means that the shapes moved apart. A collider that is switched off or destroyed in
    /// place has not done so, and neither side may hear one.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DestroyObject)]
    public void A_removed_collider_drops_its_pairs_without_exit(Removal removal)
    {
        var world = World.Create(1);
        var holder = new GameObject("holder");
        GameObject body = Body("body", "sphere", Vector3.Zero);
        // The parent exists for the DeactivateParent case, where the body's own active flag is
        // left alone.
        body.transform.SetParent(holder.transform, true);
        GameObject zone = Static("zone", "box", Vector3.Zero);
        TriggerLog bodyLog = Log(body);
        TriggerLog zoneLog = Log(zone);
        // Two steps bring the pair to the stay state, so that there is an established pair to
        // drop.
        world.Step(Dt);
        world.Step(Dt);
        Assert.Equal("Enter zone,Stay zone", bodyLog.Take());
        Assert.Equal("Enter body,Stay body", zoneLog.Take());

        switch (removal)
        {
            case Removal.DisableCollider:
                body.GetComponent<Collider>().enabled = false;
                break;
            case Removal.DeactivateObject:
                body.SetActive(false);
                break;
            case Removal.DeactivateParent:
                holder.SetActive(false);
                break;
            default:
                GameObject.Destroy(body);
                break;
        }
        // The second step would catch an exit that came late. The pair count then shows that the
        // pair was forgotten and not just kept quiet.
        world.Step(Dt);
        world.Step(Dt);

        Assert.Empty(bodyLog.entries);
        Assert.Empty(zoneLog.entries);
        Assert.Equal(0, world.physics.overlappingPairCount);
    }

    /// <summary>
    /// With false, a step runs while the body is away. With true, it goes and returns between two
    /// steps, so comparing overlaps from one step to the next would see no change and send a stay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_coming_back_enters_afresh(bool backWithinOneFrame)
    {
        var world = World.Create(1);
        GameObject body = Body("body", "sphere", Vector3.Zero);
        GameObject zone = Static("zone", "box", Vector3.Zero);
        TriggerLog zoneLog = Log(zone);
        world.Step(Dt);
        Assert.Equal("Enter body", zoneLog.Take());

        // A pooled object switched off and on again is a new arrival, even between two steps.
        body.SetActive(false);
        if (!backWithinOneFrame)
        {
            world.Step(Dt);
        }
        body.SetActive(true);
        world.Step(Dt);
        world.Step(Dt);

        // Enter comes first again, with no exit before it for the earlier visit.
        Assert.Equal("Enter body,Stay body", zoneLog.Take());
    }

    /// <summary>
    /// The exit is sent in the step after the body moves, which ends the pair. Switching the zone
    /// off afterwards finds nothing to end, so the last step adds no second exit.
    /// </summary>
    [Fact]
    public void Moving_a_body_out_of_the_trigger_and_switching_the_trigger_off_later_sends_one_exit()
    {
        var world = World.Create(1);
        GameObject body = Body("body", "sphere", Vector3.Zero);
        GameObject zone = Static("zone", "sphere", Vector3.Zero);
        TriggerLog zoneLog = Log(zone);
        world.Step(Dt);
        body.transform.position = new Vector3(5f, 0f, 0f);
        world.Step(Dt);
        zone.SetActive(false);
        world.Step(Dt);

        Assert.Equal("Enter body,Exit body", zoneLog.Take());
    }

    /// <summary>
    /// The three bodies all overlap the zone in the first step, so pairs with second and third are
    /// already due when the handler for first removes them. The step must skip those pairs and must
    /// not take in the body that is created meanwhile.
    /// </summary>
    [Fact]
    public void Handlers_that_destroy_deactivate_and_create_objects_do_not_break_the_step()
    {
        var world = World.Create(1);
        GameObject zone = Static("zone", "box", Vector3.Zero);
        GameObject first = Body("first", "sphere", new Vector3(0.1f, 0f, 0f));
        GameObject second = Body("second", "sphere", new Vector3(0.2f, 0f, 0f));
        GameObject third = Body("third", "sphere", new Vector3(0.3f, 0f, 0f));
        GameObject late = null;
        TriggerLog zoneLog = Log(zone);
        TriggerLog firstLog = Log(first);
        TriggerLog secondLog = Log(second);
        TriggerLog thirdLog = Log(third);
        // Acts once only, because later messages about first are stays and late has another name.
        zoneLog.react = (message, other) =>
        {
            if (message == "Enter" && other.name == "first")
            {
                GameObject.Destroy(second);
                third.SetActive(false);
                late = Body("late", "sphere", new Vector3(-0.1f, 0f, 0f));
            }
        };

        world.Step(Dt);
        // The log of first is written before the zone's handler runs, since the moving side hears
        // first.
        Assert.Equal("Enter zone", firstLog.Take());
        Assert.Equal("Enter first", zoneLog.Take());
        Assert.Empty(secondLog.entries);
        Assert.Empty(thirdLog.entries);
        Assert.True(second.destroyed);

        // The new body is picked up by the next step, and the pair with first has survived the
        // changes and goes on as a stay.
        world.Step(Dt);
        Assert.Equal("Stay zone", firstLog.Take());
        Assert.Equal("Stay first,Enter late", zoneLog.Take());
        Assert.NotNull(late);
        Assert.Empty(thirdLog.entries);
    }

    /// <summary>
    /// The zone destroys itself on its first message. By then a has heard its enter, but b, whose
    /// pair was still to come, hears nothing, and the second step sends a no exit.
    /// </summary>
    [Fact]
    public void A_trigger_that_destroys_itself_stops_hearing_and_is_not_heard_leaving()
    {
        var world = World.Create(1);
        GameObject zone = Static("zone", "sphere", Vector3.Zero);
        GameObject a = Body("a", "sphere", new Vector3(0.1f, 0f, 0f));
        GameObject b = Body("b", "sphere", new Vector3(0.2f, 0f, 0f));
        TriggerLog zoneLog = Log(zone);
        TriggerLog aLog = Log(a);
        TriggerLog bLog = Log(b);
        zoneLog.react = (message, other) => GameObject.Destroy(zone);

        world.Step(Dt);
        world.Step(Dt);

        Assert.Equal("Enter a", zoneLog.Take());
        Assert.Equal("Enter zone", aLog.Take());
        Assert.Empty(bLog.entries);
    }

    /// <summary>
    /// Each side's message is sent only if the pair is still live at that moment, so a handler on
    /// one side can cancel what the other would have heard.
    /// </summary>
    [Fact]
    public void A_handler_that_switches_off_the_other_collider_stops_the_rest_of_that_pairs_messages()
    {
        var world = World.Create(1);
        GameObject body = Body("body", "sphere", Vector3.Zero);
        GameObject zone = Static("zone", "sphere", Vector3.Zero);
        TriggerLog bodyLog = Log(body);
        TriggerLog zoneLog = Log(zone);
        // The moving side hears first; switching the trigger off keeps the news from reaching it.
        bodyLog.react = (message, other) => other.enabled = false;

        world.Step(Dt);
        Assert.Equal("Enter zone", bodyLog.Take());
        Assert.Empty(zoneLog.entries);

        // Back on before the next step, the trigger is a new arrival for both sides.
        bodyLog.react = null;
        // The handler is cleared first; left in place, it would switch the zone off again and hide
        // its message a second time.
        zone.GetComponent<Collider>().enabled = true;
        // Both sides get an enter and no exit, so switching off inside the handler ended the pair
        // for the body as well, although it had already heard the first enter.
        world.Step(Dt);
        Assert.Equal("Enter zone", bodyLog.Take());
        Assert.Equal("Enter body", zoneLog.Take());
    }

    /// <summary>
    /// A time scale of zero freezes detection but keeps the pairs. No stays are sent during the
    /// pause, and the first step afterwards continues with a stay instead of a fresh enter.
    /// </summary>
    [Fact]
    public void Nothing_is_detected_while_time_is_stopped()
    {
        var world = World.Create(1);
        GameObject body = Body("body", "sphere", Vector3.Zero);
        GameObject zone = Static("zone", "sphere", Vector3.Zero);
        TriggerLog zoneLog = Log(zone);
        world.Step(Dt);
        Assert.Equal("Enter body", zoneLog.Take());

        world.time.timeScale = 0f;
        world.Step(Dt);
        world.Step(Dt);
        Assert.Empty(zoneLog.entries);

        world.time.timeScale = 1f;
        world.Step(Dt);
        Assert.Equal("Stay body", zoneLog.Take());
    }

    /// <summary>
    /// The jump of 5 units leaves one zone and lands in the other within a single step, so the exit
    /// and the enter are due together and their order can be seen. Code that tracks one current
    /// zone relies on it: with the enter first, the exit that follows would clear the new zone.
    /// </summary>
    [Fact]
    public void Exits_are_sent_before_enters_when_a_body_moves_from_one_zone_to_the_next()
    {
        var world = World.Create(1);
        GameObject body = Body("body", "sphere", Vector3.Zero);
        Static("left", "sphere", Vector3.Zero);
        Static("right", "sphere", new Vector3(5f, 0f, 0f));
        TriggerLog bodyLog = Log(body);
        world.Step(Dt);
        body.transform.position = new Vector3(5f, 0f, 0f);
        world.Step(Dt);

        Assert.Equal("Enter left,Exit left,Enter right", bodyLog.Take());
    }
}
