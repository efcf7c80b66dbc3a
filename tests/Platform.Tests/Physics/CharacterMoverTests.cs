/*
 * Checks CharacterMover, an upright capsule that is moved by an asked-for offset and is stopped,
 * slid or lifted by the boxes around it. Setup builds a floor and a mover, and tests that need
 * gravity call Fall to build up a downward speed between walking moves. Move resolves contacts at
 * once and updates the position, isGrounded and the collision flags; only the trigger messages
 * wait for world.Step. Expected positions follow from the box faces, the capsule's radius and the
 * skin width.
 */
using System.Numerics;
using Feedlings.Platform;
using static Feedlings.Platform.Tests.Physics.PhysicsFixture;

namespace Feedlings.Platform.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>
    /// The gap the mover keeps from whatever it touches. At rest on the floor its base is therefore
    /// at y = 0.08, not 0, and it stops 0.58 from a wall with the radius of 0.5.
    /// </summary>
    const float Skin = 0.08f;

    /// <summary>A floor whose top is y = 0 and a mover of radius 0.5 and height 2 whose base is its position.</summary>
    static CharacterMover Setup(World world, Vector3 position)
    {
        // Box and GameObject are given no world here, so the caller has to run World.Create first.
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var go = new GameObject("runner");
        go.transform.position = position;
        var mover = go.AddComponent<CharacterMover>();
        mover.center = new Vector3(0f, 1f, 0f);
        mover.skinWidth = Skin;
        return mover;
    }

    /// <summary>
    /// Landing clears the downward speed, which would otherwise keep growing at rest. Gravity is
    /// then added again, so even a standing mover asks for a small drop each frame and meets the
    /// floor anew.
    /// </summary>
    static void Fall(CharacterMover mover, ref float velocityY)
    {
        if (mover.isGrounded && velocityY < 0f)
        {
            velocityY = 0f;
        }
        velocityY += -9.81f * Dt;
        mover.Move(new Vector3(0f, velocityY * Dt, 0f));
    }

    [Fact]
    public void Falling_onto_a_floor_stops_there_and_reports_ground()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, 1f, 0f));
        float vy = 0f;
        int frames = 0;
        // The limit of 120 frames ends the loop if the mover never lands, and the range check on
        // frames then fails.
        while (!mover.isGrounded && frames < 120)
        {
            Fall(mover, ref vy);
            frames++;
            if (!mover.isGrounded)
            {
                Assert.True(mover.transform.position.Y > Skin - 1e-3f);
            }
        }

        // 1 m of free fall takes about 0.45 s; it lands stopped on the floor or within its skin of it.
        Assert.InRange(frames, 25, 32);
        Assert.InRange(mover.transform.position.Y, Skin - 1e-3f, 2f * Skin + 1e-3f);

        // Resting: each frame's small fall is stopped by the floor, and the mover stays put.
        for (int i = 0; i < 30; i++)
        {
            Fall(mover, ref vy);
            Assert.True(mover.isGrounded);
        }
        Assert.Equal(CollisionFlags.Below, mover.collisionFlags);
        // The landing frame may end a little above the floor, but after 30 resting frames the gap
        // must have settled to the skin width.
        Assert.Equal(Skin, mover.transform.position.Y, 3);
    }

    [Fact]
    public void A_mover_in_the_air_is_not_grounded()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, 3f, 0f));

        // With nothing in reach the offset is applied in full, so the position is compared
        // exactly: 3 - 0.05 = 2.95.
        CollisionFlags flags = mover.Move(new Vector3(0.1f, -0.05f, 0f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(mover.isGrounded);
        Assert.Equal(new Vector3(0.1f, 2.95f, 0f), mover.transform.position);
    }

    [Fact]
    public void Walking_sideways_on_the_floor_keeps_the_ground_under_it()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));

        // The offset has no downward part, so ground has to be found by looking below the mover
        // and not only from a blocked fall. Finding it must not change the height.
        mover.Move(new Vector3(0.2f, 0f, 0.1f));

        Assert.True(mover.isGrounded);
        Assert.Equal(new Vector3(0.2f, Skin, 0.1f), mover.transform.position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Walking_into_a_wall_slides_along_it(float wallTurnDegrees)
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        // The wall's face looks toward -X (turned about Y for the second case) and passes through x = 1.5 at z = 0.
        BoxCollider wall = Box("wall", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 40f));
        wall.transform.rotation = Quat.AngleAxis(wallTurnDegrees, Vector3.UnitY);
        Vector3 faceNormal = Vector3.Transform(-Vector3.UnitX, wall.transform.rotation);
        // The wall is 1 thick, so half of that along the normal leads from its centre to its face.
        // The normal is level, so the point's height does not affect the clearance.
        Vector3 facePoint = new Vector3(2f, 0f, 0f) + faceNormal * 0.5f;

        CollisionFlags seen = CollisionFlags.None;
        for (int i = 0; i < 40; i++)
        {
            // Flags are gathered over the whole walk, because the first frames do not reach the
            // wall yet.
            seen |= mover.Move(new Vector3(0.1f, 0f, 0.1f));
            // Distance from the capsule's axis to the face. It has to stay at radius plus skin,
            // 0.58, with 2 mm of slack, in each frame and not just at the end.
            float clearance = Vector3.Dot(mover.transform.position - facePoint, faceNormal);
            Assert.True(clearance >= 0.5f + Skin - 2e-3f, $"frame {i}: clearance {clearance}");
        }

        Assert.True((seen & CollisionFlags.Sides) != 0);
        Vector3 end = mover.transform.position;
        Assert.Equal(0.5f + Skin, Vector3.Dot(end - facePoint, faceNormal), 2);
        // Along the wall it kept most of the way it was asked to go.
        Vector3 along = Vector3.Normalize(Vector3.Cross(faceNormal, Vector3.UnitY));
        // Forty moves of 0.1 ask for 4 on each axis. With the unturned wall the direction along it
        // is -Z, so 4 was asked and more than 3.4 must be kept; the absolute value makes that sign
        // irrelevant.
        float asked = MathF.Abs(Vector3.Dot(new Vector3(4f, 0f, 4f), along));
        Assert.True(MathF.Abs(Vector3.Dot(end, along)) > asked - 0.6f, $"slid {Vector3.Dot(end, along)} of {asked}");
        Assert.Equal(Skin, end.Y, 3);
    }

    [Fact]
    public void A_fast_move_does_not_pass_through_a_thin_wall()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        Box("wall", new Vector3(2f, 2f, 0f), new Vector3(0.1f, 4f, 40f));

        // The wall is only 0.1 thick and the move ends far behind it, so checking the end position
        // alone would miss it. The near face is at 1.95, which leaves the mover at 1.37.
        mover.Move(new Vector3(6f, 0f, 0f));

        Assert.Equal(1.95f - 0.5f - Skin, mover.transform.position.X, 2);
    }

    [Theory]
    [InlineData(0.5f, 0.3f, 0.2f, true)]
    [InlineData(0.5f, 0.3f, 0.4f, false)]
    [InlineData(0.5f, 0.3f, 1.0f, false)]
    // A thin mover meets this ledge with its straight side, above its rounded base.
    [InlineData(0.2f, 0.4f, 0.35f, true)]
    [InlineData(0.2f, 0.3f, 0.35f, false)]
    public void A_ledge_up_to_the_step_offset_is_climbed_and_a_higher_one_blocks(float radius, float stepOffset, float ledgeHeight, bool climbs)
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        mover.radius = radius;
        mover.stepOffset = stepOffset;
        // The ledge spans x = 1 to 5, and placing its centre at half its height puts its top at
        // ledgeHeight.
        Box("ledge", new Vector3(3f, ledgeHeight * 0.5f, 0f), new Vector3(4f, ledgeHeight, 4f));
        float vy = 0f;
        // One fall before walking puts the mover on the ground, so the walk starts from a grounded
        // state.
        Fall(mover, ref vy);

        for (int i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0.05f, 0f, 0f));
            Fall(mover, ref vy);
        }

        Vector3 end = mover.transform.position;
        if (climbs)
        {
            // Sixty moves of 0.05 make 3, so climbing the ledge must not cost any forward travel.
            Assert.Equal(3f, end.X, 2);
            Assert.Equal(ledgeHeight + Skin, end.Y, 2);
        }
        else
        {
            // Held where its rounded base touches the ledge's top edge (or its straight side, for a tall one).
            float reach = radius + Skin;
            // Height of the rounded base's centre above the ledge's top edge. Zero means the
            // straight side meets the ledge instead.
            float drop = MathF.Max(0f, reach - ledgeHeight);
            // Pythagoras gives how far the axis stays back from the edge at x = 1. For radius 0.5
            // and a ledge of 0.4, reach is 0.58 and drop 0.18, so the mover stops at 1 - 0.551 =
            // 0.449.
            Assert.Equal(1f - MathF.Sqrt(reach * reach - drop * drop), end.X, 2);
            Assert.Equal(Skin, end.Y, 2);
        }
        Assert.True(mover.isGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_gentle_slope_is_walked_up_and_a_steep_one_is_not(float degrees, bool walks)
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        // A ramp whose top face rises from the floor at x = 1.
        BoxCollider ramp = Box("ramp", Vector3.Zero, new Vector3(20f, 1f, 4f));
        ramp.transform.rotation = Quat.AngleAxis(degrees, Vector3.UnitZ);
        Vector3 up = ramp.transform.up;
        // Starting from the wanted foot at (1, 0, 0), this goes down half the thickness and along
        // half the length to find the box's centre. The rotation has to be set first, since both
        // directions depend on it.
        ramp.transform.position = new Vector3(1f, 0f, 0f) - up * 0.5f + Vector3.Transform(new Vector3(10f, 0f, 0f), ramp.transform.rotation);
        float vy = 0f;

        for (int i = 0; i < 60; i++)
        {
            mover.Move(new Vector3(0.05f, 0f, 0f));
            Fall(mover, ref vy);
        }

        Vector3 end = mover.transform.position;
        if (walks)
        {
            // The full 3 units are covered horizontally, so climbing does not shorten the walk. At
            // x = 3 the ramp's surface is 2 × tan 30° = 1.15 high, and the base must be above it.
            Assert.Equal(3f, end.X, 2);
            Assert.True(end.Y > (end.X - 1f) * MathF.Tan(degrees * Mathf.Deg2Rad), $"y {end.Y} at x {end.X}");
            Assert.True(mover.isGrounded);
            // Standing on walkable ground it does not slide down.
            for (int i = 0; i < 30; i++)
            {
                Fall(mover, ref vy);
            }
            Assert.Equal(end.X, mover.transform.position.X, 3);
            Assert.Equal(end.Y, mover.transform.position.Y, 3);
        }
        else
        {
            // The rounded base touches the steep face before the axis reaches the foot at x = 1,
            // so the mover must neither get past that point nor creep upward.
            Assert.True(end.X < 1f, $"x {end.X}");
            Assert.True(end.Y < 0.2f, $"y {end.Y}");
        }
    }

    [Fact]
    public void A_ceiling_stops_a_jump_and_reports_above()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        Box("ceiling", new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));

        CollisionFlags flags = mover.Move(new Vector3(0f, 2f, 0f));

        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.False(mover.isGrounded);
        // The ceiling's underside is at 2.5. Taking off the height of 2 and the skin leaves the
        // base at 0.42, although the move asked for 2 units up.
        Assert.Equal(2.5f - 2f - Skin, mover.transform.position.Y, 2);
    }

    [Fact]
    public void Triggers_do_not_block_the_mover_but_hear_it_pass()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        TriggerLog runnerLog = Log(mover.gameObject);
        BoxCollider zone = Box("zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 4f, 4f), trigger: true);
        TriggerLog zoneLog = Log(zone.gameObject);
        var heard = new List<string>();

        for (int i = 0; i < 40; i++)
        {
            // The move comes before the step, so the step reports triggers for the position just
            // reached.
            mover.Move(new Vector3(0.1f, 0f, 0f));
            world.Step(Dt);
            string s = zoneLog.Take();
            // Frames that only report a stay are dropped, so the list holds the two crossings
            // however long the mover remains inside.
            if (s.Length > 0 && !s.StartsWith("Stay"))
            {
                heard.Add(s);
            }
        }

        Assert.Equal(4f, mover.transform.position.X, 3);
        Assert.Equal(new[] { "Enter runner", "Exit runner" }, heard);
        // This log is not read during the loop, so it still holds the messages from the start. The
        // first stay follows the enter.
        Assert.StartsWith("Enter zone,Stay zone", runnerLog.Take());
    }

    [Fact]
    public void Colliders_on_the_movers_own_objects_and_other_bodies_are_handled_right()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        // The model's own collider sits inside the capsule and must not push it around.
        var model = new GameObject("model", mover.transform);
        model.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        model.transform.localPosition = new Vector3(0f, 1f, 0f);
        // Another body's solid collider blocks like any other.
        GameObject crate = Body("crate", "box", new Vector3(3f, 0.5f, 0f));

        mover.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(new Vector3(1f, Skin, 0f), mover.transform.position);

        world.Step(Dt);
        // The crate's near face is now at 1.5, touching the capsule at x = 1 and inside its skin.
        // The move has to notice this without another step, and it ends at 0.92, slightly behind
        // where it began.
        crate.transform.position = new Vector3(2f, 0.5f, 0f);
        mover.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(1.5f - 0.5f - Skin, mover.transform.position.X, 2);
    }

    [Fact]
    public void A_collider_made_this_frame_already_blocks()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));
        world.Step(Dt);
        // The wall is made after the step and no other step follows, so the move itself has to
        // take in new colliders before it looks for obstacles.
        Box("wall", new Vector3(2f, 2f, 0f), new Vector3(1f, 4f, 4f));

        mover.Move(new Vector3(3f, 0f, 0f));

        Assert.Equal(1.5f - 0.5f - Skin, mover.transform.position.X, 2);
    }

    [Fact]
    public void A_disabled_or_inactive_mover_does_not_move()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, Skin, 0f));

        mover.enabled = false;
        mover.Move(new Vector3(1f, 0f, 0f));
        // The component is enabled again so that the second move is held back by the inactive
        // object alone.
        mover.enabled = true;
        mover.gameObject.SetActive(false);
        mover.Move(new Vector3(1f, 0f, 0f));

        Assert.Equal(new Vector3(0f, Skin, 0f), mover.transform.position);
    }

    [Fact]
    public void A_mover_started_inside_a_box_is_pushed_out()
    {
        var world = World.Create(1);
        CharacterMover mover = Setup(world, new Vector3(0f, -0.3f, 0f));

        // A move of zero must still resolve overlaps. The base starts 0.3 below the floor's top
        // and is lifted by 0.38 to rest at the skin width, which also counts as standing on
        // ground.
        mover.Move(Vector3.Zero);

        Assert.Equal(Skin, mover.transform.position.Y, 3);
        Assert.True(mover.isGrounded);
    }
}
