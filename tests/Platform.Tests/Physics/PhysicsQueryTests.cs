/*
 * Checks the two world queries, ray casts and sphere overlaps, against colliders placed so that
 * the right answer can be worked out by hand. Each test builds its own world and queries it
 * without ever stepping it, so a collider that is added, turned, disabled or deactivated must
 * count at once. Hits are compared by collider instance, not by name.
 */
using System.Numerics;
using Feedlings.Platform;
using static Feedlings.Platform.Tests.Physics.PhysicsFixture;

namespace Feedlings.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// The turned box shows an edge to the ray: its half diagonal is sqrt(0.5) = 0.707, so the hit
    /// is at 4.293. Two faces meet there, and the row pins the normal that leans to -X. The lying
    /// capsule has half length 1 and is centred at 5.5, which puts its tip at 4.5.
    /// </summary>
    public static TheoryData<string, float, Vector3> RayTargets() => new()
    {
        // Shape at (0, 0, 5) seen from the origin along +Z: distance to its near surface and the normal there.
        { "box", 4.5f, -Vector3.UnitZ },
        { "sphere", 4.5f, -Vector3.UnitZ },
        { "capsule", 4.5f, -Vector3.UnitZ },
        { "turned box", 5f - MathF.Sqrt(0.5f), Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
        { "lying capsule", 4.5f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(RayTargets))]
    public void A_ray_reports_distance_point_and_normal(string shape, float distance, Vector3 normal)
    {
        var world = World.Create(1);
        GameObject target = shape switch
        {
            "turned box" => Static("target", "box", new Vector3(0f, 0f, 5f), trigger: false),
            "lying capsule" => Static("target", "capsuleZ", new Vector3(0f, 0f, 5.5f), trigger: false),
            _ => Static("target", shape, new Vector3(0f, 0f, 5f), trigger: false),
        };
        if (shape == "turned box")
        {
            target.transform.rotation = Quat.AngleAxis(45f, Vector3.UnitY);
        }

        // The direction has length 3, yet 4.5 is still the expected answer, so distance is in
        // world units and not in multiples of the direction.
        Assert.True(world.physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, 100f, out RaycastHit hit));

        Assert.Same(target.GetComponent<Collider>(), hit.collider);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(distance, hit.point.Z, 3);
        Assert.True(Vector3.Distance(normal, hit.normal) < 1e-3f, $"normal {hit.normal}");
    }

    [Fact]
    public void A_ray_takes_the_nearest_hit_within_reach_and_can_skip_triggers()
    {
        var world = World.Create(1);
        BoxCollider far = Box("far", new Vector3(0f, 0f, 10f), Vector3.One);
        BoxCollider near = Box("near", new Vector3(0f, 0f, 6f), Vector3.One);
        BoxCollider zone = Box("zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        Box("aside", new Vector3(3f, 0f, 2f), Vector3.One);

        // Front faces lie at z = 2.5 (zone), 5.5 (near) and 9.5 (far); aside starts at x = 2.5 and
        // is off the ray.
        Assert.True(world.physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RaycastHit hit));
        Assert.Same(zone, hit.collider);
        Assert.True(world.physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit, includeTriggers: false));
        Assert.Same(near, hit.collider);
        // A reach of 5 ends before the front face of near at 5.5.
        Assert.False(world.physics.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, out _, includeTriggers: false));

        near.enabled = false;
        Assert.True(world.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(zone, hit.collider);
        zone.gameObject.SetActive(false);
        Assert.True(world.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(far, hit.collider);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_does_not_hit_it()
    {
        var world = World.Create(1);
        // The room spans -2 to 2, so the ray starts inside it and must pass out through z = 2
        // without a hit; the wall begins at 4.5.
        Box("room", Vector3.Zero, new Vector3(4f, 4f, 4f));
        BoxCollider wall = Box("wall", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.True(world.physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RaycastHit hit));
        Assert.Same(wall, hit.collider);
    }

    [Fact]
    public void Overlap_sphere_finds_live_colliders_it_touches()
    {
        var world = World.Create(1);
        // Box and ball both begin 0.9 from the origin, within the radius of 1, while far begins at
        // 4.5.
        BoxCollider box = Box("box", new Vector3(1.4f, 0f, 0f), Vector3.One);
        GameObject ball = Static("ball", "sphere", new Vector3(0f, 1.4f, 0f), trigger: true);
        Box("far", new Vector3(5f, 0f, 0f), Vector3.One);
        BoxCollider off = Box("off", new Vector3(0f, 0f, 0f), Vector3.One);
        off.enabled = false;
        // The list starts with a stale entry to show that the query replaces the contents instead
        // of adding to them.
        var found = new List<Collider> { off };

        int n = world.physics.OverlapSphere(Vector3.Zero, 1f, found);

        Assert.Equal(2, n);
        Assert.Equal(new Collider[] { box, ball.GetComponent<Collider>() }, found);
        world.physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false);
        Assert.Equal(new Collider[] { box }, found);
    }
}
