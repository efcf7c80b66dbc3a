/*
 * Checks what a physics step costs: how many exact shape tests it runs, and whether it still
 * allocates memory once it has settled. Both tests fill a new world with the same checkerboard of
 * solid and trigger boxes, then put bodies into it and step. The counters on the trigger boxes
 * tally messages without building strings, so they add no allocation of their own and can still
 * prove that pairs were forming.
 */
using Feedlings.Tests;
using System.Numerics;
using Feedlings.Platform;
using static Feedlings.Platform.Tests.Physics.PhysicsFixture;

namespace Feedlings.Platform.Tests.Physics;

public class PhysicsCostTests
{
    sealed class Counter : Behaviour
    {
        public int enters;
        public int stays;
        public int exits;

        public override void OnTriggerEnter(Collider other) => enters++;
        public override void OnTriggerStay(Collider other) => stays++;
        public override void OnTriggerExit(Collider other) => exits++;
    }

    /// <summary>300 colliders on a 30 × 10 lattice, 3 units apart; every other one a trigger.</summary>
    static List<Counter> Field(World world)
    {
        var counters = new List<Counter>();
        Box("floor", new Vector3(45f, -0.5f, 15f), new Vector3(100f, 1f, 40f));
        for (int x = 0; x < 30; x++)
        {
            for (int z = 0; z < 10; z++)
            {
                // The parity of x + z alternates along both axes, so 150 of the 300 boxes are
                // triggers and the direct neighbours of each trigger are solid.
                bool trigger = (x + z) % 2 == 0;
                var go = new GameObject($"c{x}_{z}");
                go.transform.position = new Vector3(x * 3f, 0.5f, z * 3f);
                var box = go.AddComponent<BoxCollider>();
                box.isTrigger = trigger;
                if (trigger)
                {
                    counters.Add(go.AddComponent<Counter>());
                }
            }
        }
        return counters;
    }

    [Fact]
    public void The_grid_keeps_shape_tests_to_the_neighbourhood_of_moving_bodies()
    {
        var world = World.Create(1);
        Field(world);
        // This is lattice cell x = 11, z = 5; the sum 16 is even, so the box there is a trigger.
        // The next boxes are 3 units away and the floor is solid, so exactly one pair can form.
        Body("walker", "sphere", new Vector3(33f, 0.5f, 15f));

        world.Step(Dt);

        // A search over every collider would test all 300 (and the floor).
        Assert.InRange(world.physics.shapeTestsLastStep, 1, 12);
        Assert.Equal(1, world.physics.overlappingPairCount);
    }

    [Fact]
    public void Steady_steps_allocate_nothing()
    {
        var world = World.Create(1);
        List<Counter> counters = Field(world);
        var walkers = new List<Transform>();
        for (int i = 0; i < 5; i++)
        {
            walkers.Add(Body($"walker{i}", "sphere", new Vector3(0f, 0.5f, i * 6f)).transform);
        }
        var runner = new GameObject("runner");
        runner.transform.position = new Vector3(1.5f, 0.08f, 1.5f);
        var mover = runner.AddComponent<CharacterMover>();
        mover.center = new Vector3(0f, 1f, 0f);
        float vy = 0f;

        // A walker moves at most 40 * 0.02 = 0.8 units a frame but overlaps a box along 2 units of
        // travel, so no trigger in its row is jumped over between steps.
        void Frame(int frame)
        {
            // Walkers sweep back and forth across the lattice, entering and leaving triggers.
            float x = 45f + 40f * MathF.Sin(frame * 0.02f);
            for (int i = 0; i < walkers.Count; i++)
            {
                walkers[i].position = new Vector3(x, 0.5f, i * 6f);
            }
            mover.Move(new Vector3(0.05f * MathF.Cos(frame * 0.03f), 0f, 0.05f));
            // Clearing the fall speed on the ground stops it from building up; the gravity added
            // next still gives the second move a small downward push.
            if (mover.isGrounded && vy < 0f)
            {
                vy = 0f;
            }
            vy -= 9.81f * Dt;
            mover.Move(new Vector3(0f, vy * Dt, 0f));
            world.Step(Dt);
        }

        // Warm-up frames keep first-use costs, such as growing lists, out of the measurement.
        for (int f = 0; f < 400; f++)
        {
            Frame(f);
        }
        int enters = Sum(counters, c => c.enters);
        long allocated = SteadyAllocation.Least(() =>
        {
            for (int f = 400; f < 800; f++)
            {
                Frame(f);
            }
        });

        // Without these checks the zero below could come from a scene where nothing happened.
        Assert.True(Sum(counters, c => c.enters) > enters, "the measured frames must include trigger traffic");
        Assert.True(Sum(counters, c => c.exits) > 0);
        Assert.True(Sum(counters, c => c.stays) > 0);
        Assert.Equal(0, allocated);
    }

    static int Sum(List<Counter> counters, Func<Counter, int> pick)
    {
        int total = 0;
        foreach (Counter c in counters)
        {
            total += pick(c);
        }
        return total;
    }
}
