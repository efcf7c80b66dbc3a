/*
 * Checks that WorldSingle keeps one value per world behind a static property. Manager registers
 * itself in Awake, and reads go to whichever world is current, which World.Create, Step and
 * MakeCurrent all change.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class WorldSingleTests
{
    sealed class Manager : Behaviour
    {
        public static Manager instance { get => WorldSingle<Manager>.Get(); set => WorldSingle<Manager>.Set(value); }

        public override void Awake() => instance = this;
    }

    [Fact]
    public void A_manager_of_an_earlier_world_is_not_seen_by_the_next_one()
    {
        var first = World.Create();
        Manager a = new GameObject("M").AddComponent<Manager>();
        Assert.Same(a, Manager.instance);

        // The new world becomes current at once, so the property now reads a slot that nobody has
        // filled.
        var second = World.Create();
        Assert.Null(Manager.instance);
        Manager b = new GameObject("M").AddComponent<Manager>();
        Assert.Same(b, Manager.instance);

        // each world keeps its own: the first, current again, sees its manager and not the second's
        first.Step(1f / 60f);
        Assert.Same(a, Manager.instance);
        second.MakeCurrent();
        Assert.Same(b, Manager.instance);

        // clearing it clears the current world's only
        Manager.instance = null;
        Assert.Null(Manager.instance);
        // The first world's manager must have survived the null written while the second world was
        // current.
        first.MakeCurrent();
        Assert.Same(a, Manager.instance);
    }

    [Fact]
    public void A_destroyed_manager_reads_as_none()
    {
        var world = World.Create();
        Manager m = new GameObject("M").AddComponent<Manager>();
        GameObject.Destroy(m.gameObject);
        // No step has run since Destroy, so the manager must read as none straight away and not
        // only after the next frame.
        Assert.Null(Manager.instance);
    }
}
