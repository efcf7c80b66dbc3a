using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class RenderListMotionTests
{
    readonly World world = World.Create(1);
    readonly Transform eye;
    // a ball 0.5 in radius 10 units in front of the 60° camera: its radius is about 0.087 of half the view's
    // height, full detail at rest for these shares (coarse under 0.05, far under 0.02); 0.2 sideways is 0.4 of it
    readonly Mesh round = MeshBuilder.WithCoarseCopy().AddSphere(Vector3.Zero, 0.5f, RenderColor.White).ToMesh("Round");
    readonly RenderList list = new() { lodScreenShare = 0.05f, farScreenShare = 0.02f };

    public RenderListMotionTests()
    {
        // a camera at the origin looking along +Z
        eye = new GameObject("Camera").AddComponent<Camera>().transform;
    }

    Mesh RoundAt(int level) => level switch { 0 => round, 1 => round.lod, _ => round.lod.lod };

    GameObject Ball(Transform parent = null)
    {
        var go = new GameObject("Ball", parent);
        go.transform.position = new Vector3(0f, 0f, 10f);
        MeshRenderer.Add(go, round, new Material(RenderColor.White, "lit"));
        return go;
    }

    void Build() => Assert.True(list.BuildForCamera(world, 16f / 9f));

    void NextStep() => world.Step(1f / 60f);

    [Theory]
    [InlineData(10f, 0f, 0)]
    [InlineData(10f, 0.2f, 0)]
    // a quarter of its radius in a frame: smeared past the coarse copy's error
    [InlineData(10f, 0.4f, 1)]
    // half its radius, but twice the size at which the far copy takes over at rest: its error would show
    [InlineData(10f, 0.8f, 1)]
    // coarse at rest 25 units off, and far when it moves half its radius
    [InlineData(25f, 0.3f, 1)]
    [InlineData(25f, 0.8f, 2)]
    // over twice the size at which the coarse copy takes over: full however fast
    [InlineData(4f, 0.8f, 0)]
    // a jump of over a quarter of the view's height is a cut, not motion
    [InlineData(10f, 8f, 0)]
    public void A_shape_whose_picture_moves_fast_draws_a_coarser_copy_unless_it_is_large(float distance, float radiiMoved, int level)
    {
        GameObject ball = Ball();
        ball.transform.position = new Vector3(0f, 0f, distance);
        Build();

        NextStep();
        // sideways by that many of its radii, which is that many of its radii on screen too
        ball.transform.position += new Vector3(radiiMoved * 0.5f, 0f, 0f);
        Build();

        Assert.Same(RoundAt(level), list.opaque[0].mesh);
    }

    [Theory]
    [InlineData("mesh", 0.2f, 0f, 1)]
    [InlineData("mesh", 0f, 0.2f, 1)]
    // the food on the character's back, followed by the camera: still on screen
    [InlineData("mesh", 0.2f, 0.2f, 0)]
    // a model of two balls 12 units off counts by its whole size (about 1.4 across its bounds' half diagonal):
    // a quarter of a ball's radius is not a quarter of its own
    [InlineData("model", 0f, 0.3f, 0)]
    [InlineData("model", 0f, 0.6f, 1)]
    [InlineData("model", 0.6f, 0.6f, 0)]
    [InlineData("scenery", 0.2f, 0f, 1)]
    [InlineData("scenery", 0f, 0f, 0)]
    public void Motion_is_the_picture_s_own_whether_the_eye_or_the_thing_moved(string kind, float eyeShift, float thingShift, int level)
    {
        GameObject thing;
        int balls = 1;
        if (kind == "model")
        {
            thing = new GameObject("Model");
            thing.AddComponent<Animator>();
            Ball(thing.transform).transform.position = new Vector3(0f, 0f, 12f);
            Ball(thing.transform).transform.position = new Vector3(1.5f, 0f, 12f);
            balls = 2;
        }
        else if (kind == "scenery")
        {
            thing = new GameObject("Scenery");
            thing.AddComponent<StaticGeometry>();
            Ball(thing.transform);
        }
        else
        {
            thing = Ball();
        }
        Build();
        Assert.Equal(balls * round.triangleCount, list.triangles);

        NextStep();
        eye.position += new Vector3(eyeShift, 0f, 0f);
        thing.transform.position += new Vector3(thingShift, 0f, 0f);
        Build();

        Assert.Equal(balls * RoundAt(level).triangleCount, list.triangles);
        Assert.Equal(kind == "model", list.opaque[0].movingParts);
    }

    [Fact]
    public void Motion_is_measured_from_step_to_step_so_a_second_view_of_a_step_keeps_it()
    {
        GameObject ball = Ball();
        Build();
        NextStep();
        ball.transform.position += new Vector3(0.2f, 0f, 0f);
        Build();
        Assert.Same(round.lod, list.opaque[0].mesh);

        // drawn again before the world steps: the same frame, the same copy
        Build();
        Assert.Same(round.lod, list.opaque[0].mesh);

        // two steps between views (a slow frame): the move over both counts, and here it came to rest
        NextStep();
        NextStep();
        Build();
        Assert.Same(round, list.opaque[0].mesh);
    }
}
