/*
 * Checks that the exact test between two shapes is right when they are turned, scaled, off centre
 * or placed under a scaled parent. A table of cases describes each shape as plain data, and Build
 * turns that data into a live collider. The first shape becomes a trigger with a log and the
 * second gets a rigidbody, because two colliders without a moving body are not tested. After one
 * step, an enter message in the log means overlap and an empty log means none.
 */
using System.Numerics;
using Feedlings.Platform;
using static Feedlings.Platform.Tests.Physics.PhysicsFixture;

namespace Feedlings.Platform.Tests.Physics;

/// <summary>
/// Exact overlap of shape pairs, through the trigger path. Each "false" case has overlapping bounds,
/// so only the exact test can tell it apart.
/// </summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// Plain description of one collider, read by Build. The defaults give a unit box, a sphere of
    /// radius 0.5 or an upright capsule reaching 1 above and below its centre. Radius is ignored
    /// for boxes, and height and direction matter only for capsules; a box is resized through
    /// scale.
    /// </summary>
    public sealed class Shape
    {
        public string kind;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
        public Vector3 scale = Vector3.One;
        public Vector3 center;
        public float radius = 0.5f;
        public float height = 2f;
        /// <summary>
        /// Axis the capsule lies along: 0 is X, 1 is Y, 2 is Z.
        /// </summary>
        public int direction = 1;

        public override string ToString() => $"{kind}@{position}";
    }

    /// <summary>
    /// Short form for an unturned, unscaled shape, so that most rows need only a kind and a
    /// position.
    /// </summary>
    static Shape S(string kind, float x, float y, float z, float radius = 0.5f) => new() { kind = kind, position = new Vector3(x, y, z), radius = radius };

    static Quaternion Z(float degrees) => Quat.AngleAxis(degrees, Vector3.UnitZ);
    static Quaternion Y(float degrees) => Quat.AngleAxis(degrees, Vector3.UnitY);
    static Quaternion X(float degrees) => Quat.AngleAxis(degrees, Vector3.UnitX);

    // Two unit boxes whose top and bottom edges cross at right angles, the whole set turned 30° about Z,
    // so the only separating direction is the cross product of the two edges, not a world axis.
    static Shape EdgeBox(float lift) => new()
    {
        kind = "box",
        position = Vector3.Transform(new Vector3(0f, lift, 0f), Z(30f)),
        rotation = Z(30f) * X(45f),
    };

    /// <summary>
    /// Pairs of rows sit just either side of contact. For the crossed edges, each box reaches
    /// sqrt(0.5) = 0.707 toward the other, so they meet below a lift of 1.414: 1.40 touches and
    /// 1.44 does not. For the skew capsules, the end of the first core segment is at x = 1.25, so
    /// an offset of (0.35, 0.45) is 0.57 away, more than the two radii of 0.25, while (0.35, 0.3)
    /// is 0.46. The scaled sphere row expects the largest axis scale to set the radius: 0.5 * 3 +
    /// 0.5 = 2 exceeds 1.9.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases() => new()
    {
        // A box turned 45° about Z is a diamond |x| + |y| <= 0.707 in the XY plane.
        { "box corner gap", new Shape { kind = "box", rotation = Z(45f) }, S("box", 1.1f, 1.1f, 0f), false },
        { "box tip reaches", new Shape { kind = "box", rotation = Z(45f) }, S("box", 1.15f, 0f, 0f), true },
        { "diamonds apart", new Shape { kind = "box", rotation = Z(45f) }, new Shape { kind = "box", position = new Vector3(1f, 1f, 0f), rotation = Z(45f) }, false },
        { "diamonds touch", new Shape { kind = "box", rotation = Z(45f) }, new Shape { kind = "box", position = new Vector3(0.6f, 0.6f, 0f), rotation = Z(45f) }, true },
        { "crossed edges apart", new Shape { kind = "box", rotation = Z(75f) }, EdgeBox(1.44f), false },
        { "crossed edges meet", new Shape { kind = "box", rotation = Z(75f) }, EdgeBox(1.40f), true },
        // A box turned 45° about Y is a diamond |x| + |z| <= 0.707 in the XZ plane.
        { "capsule off the box face", new Shape { kind = "box", rotation = Y(45f) }, S("capsule", 0.75f, 0f, 0.75f), false },
        { "capsule on the box face", new Shape { kind = "box", rotation = Y(45f) }, S("capsule", 0.6f, 0f, 0.6f), true },
        { "sphere off the box face", new Shape { kind = "box", rotation = Y(45f) }, S("sphere", 0.75f, 0f, 0.75f), false },
        { "sphere on the box face", new Shape { kind = "box", rotation = Y(45f) }, S("sphere", 0.6f, 0f, 0.6f), true },
        // A capsule lying along X from -1.25 to 1.25 with radius 0.25.
        { "sphere past the capsule end", new Shape { kind = "capsule", direction = 0, radius = 0.25f, height = 3f }, S("sphere", 1.6f, 0.45f, 0f, 0.25f), false },
        { "sphere at the capsule end", new Shape { kind = "capsule", direction = 0, radius = 0.25f, height = 3f }, S("sphere", 1.6f, 0f, 0f, 0.25f), true },
        { "skew capsules apart", new Shape { kind = "capsule", direction = 0, radius = 0.25f, height = 3f }, new Shape { kind = "capsule", position = new Vector3(1.6f, 0f, 0.45f), radius = 0.25f, height = 3f }, false },
        { "skew capsules touch", new Shape { kind = "capsule", direction = 0, radius = 0.25f, height = 3f }, new Shape { kind = "capsule", position = new Vector3(1.6f, 0f, 0.3f), radius = 0.25f, height = 3f }, true },
        // The same capsule turned 45° about Z runs along y = x up to (0.884, 0.884).
        { "capsule tip beside a box corner", new Shape { kind = "capsule", direction = 0, radius = 0.25f, height = 3f, rotation = Z(45f) }, S("box", 1.6f, 0.2f, 0f), false },
        { "capsule side on a box corner", new Shape { kind = "capsule", direction = 0, radius = 0.25f, height = 3f, rotation = Z(45f) }, S("box", 1.5f, 0.2f, 0f), true },
        // Scale grows shapes; the centre is scaled with them.
        { "scaled box reaches", new Shape { kind = "box", scale = new Vector3(2f, 1f, 1f) }, S("sphere", 1.4f, 0f, 0f), true },
        { "unscaled box does not", new Shape { kind = "box" }, S("sphere", 1.4f, 0f, 0f), false },
        { "scaled sphere reaches", new Shape { kind = "sphere", scale = new Vector3(1f, 3f, 1f) }, S("sphere", 1.9f, 0f, 0f), true },
        { "scaled capsule is longer", new Shape { kind = "capsule", scale = new Vector3(1f, 2f, 1f) }, S("sphere", 0f, 2.4f, 0f), true },
        { "unscaled capsule is shorter", new Shape { kind = "capsule" }, S("sphere", 0f, 2.4f, 0f), false },
        { "capsule centre lifts it", new Shape { kind = "capsule", center = new Vector3(0f, 1f, 0f) }, S("sphere", 0f, 2.4f, 0f), true },
        { "capsule centre is scaled", new Shape { kind = "capsule", center = new Vector3(0f, 0.5f, 0f), scale = new Vector3(1f, 2f, 1f) }, S("sphere", 0f, 3.4f, 0f), true },
    };

    /// <summary>
    /// The label plays no part in the scene; it names the failing row in the assertion message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap_is_exact_for_turned_and_scaled_shapes(string label, Shape still, Shape moving, bool expected)
    {
        var world = World.Create(1);
        Collider zone = Build(still, "zone");
        zone.isTrigger = true;
        Collider body = Build(moving, "body");
        // The rigidbody makes this side a moving body, without which the step would skip the pair
        // and the true rows would fail.
        body.gameObject.AddComponent<Rigidbody>();
        TriggerLog log = Log(zone.gameObject);

        world.Step(Dt);

        // A miss leaves the log empty, so Take returns an empty string and the comparison is
        // false, as the false rows expect.
        Assert.True(expected == (log.Take() == "Enter body"), label);
    }

    /// <summary>
    /// The child ends up centred at world (2, 0, 0). Its box of length 1 along local Z becomes 2
    /// long along world X, from 1 to 3, and 0.1 either side of the axis in Y and Z. Leaving out
    /// either the turn or the scale would put the far end somewhere else.
    /// </summary>
    [Fact]
    public void A_parent_scale_and_turn_carry_into_child_colliders()
    {
        var world = World.Create(1);
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        parent.transform.rotation = Quat.Euler(0f, 90f, 0f);
        var child = new GameObject("child", parent.transform);
        // Local +Z of the child ends up along world +X, twice as far.
        child.transform.localPosition = new Vector3(0f, 0f, 1f);
        var box = child.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.1f, 0.1f, 1f);
        TriggerLog log = Log(child);

        GameObject near = Body("near", "sphere", new Vector3(3.05f, 0f, 0f));
        // With radius 0.1 at x = 3.05 the sphere reaches back to 2.95, only just inside the end of
        // the box at 3.
        near.GetComponent<SphereCollider>().radius = 0.1f;
        world.Step(Dt);
        Assert.Equal("Enter near", log.Take());

        // The sphere now starts at z = 0.3, clear of the box side at 0.1, so the box must be thin
        // in this direction and not long.
        near.transform.position = new Vector3(3.05f, 0f, 0.4f);
        world.Step(Dt);
        Assert.Equal("Exit near", log.Take());
    }

    /// <summary>
    /// Makes an object with the position, turn and scale of the description and one collider of its
    /// kind. It sets neither the trigger flag nor a rigidbody; the caller decides which side plays
    /// which part.
    /// </summary>
    static Collider Build(Shape s, string name)
    {
        var go = new GameObject(name);
        go.transform.position = s.position;
        go.transform.rotation = s.rotation;
        go.transform.localScale = s.scale;
        Collider collider;
        switch (s.kind)
        {
            case "sphere":
                collider = go.AddComponent<SphereCollider>();
                ((SphereCollider)collider).radius = s.radius;
                break;
            case "box":
                collider = go.AddComponent<BoxCollider>();
                break;
            // Any kind other than sphere or box is built as a capsule.
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = s.radius;
                capsule.height = s.height;
                capsule.direction = s.direction;
                collider = capsule;
                break;
        }
        // The centre is in local space, so the object's scale applies to it too: 0.5 with a Y
        // scale of 2 lifts the capsule by 1.
        collider.center = s.center;
        return collider;
    }
}
