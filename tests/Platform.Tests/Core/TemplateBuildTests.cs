/*
 * Checks Template and TemplateBuild, which build an object tree in one go or a piece at a time.
 * The test template is an iterator that yields its root after each child; BeginSliced begins such
 * a build, Step advances it, and Finish runs what is left and returns the root, still inactive.
 * Recorder components log Awake and OnEnable, so a log without entries shows that nothing has
 * woken, while the built list shows which pieces have run.
 */
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Core;

public class TemplateBuildTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> log;
        public string id = "";

        public override void Awake() => log.Add(id + ":Awake");
        public override void OnEnable() => log.Add(id + ":OnEnable");
    }

    /// <summary>
    /// The log is set only after AddComponent returns, so this relies on the tree being inactive
    /// while it is built. If Awake ran inside AddComponent, it would meet a null log.
    /// </summary>
    static Recorder Add(GameObject go, List<string> log, string id)
    {
        Recorder r = go.AddComponent<Recorder>();
        r.log = log;
        r.id = id;
        return r;
    }

    // a root and three children, one piece each
    static Template ThreePieces(List<string> log, List<int> built) => new("pieces", Pieces(log, built));

    static Func<Transform, IEnumerator<GameObject>> Pieces(List<string> log, List<int> built) => parent => Build(parent, log, built);

    /// <summary>
    /// The first piece makes both the root and child0, as the first yield comes after them. The
    /// later pieces add one child apiece and yield the same root again.
    /// </summary>
    static IEnumerator<GameObject> Build(Transform parent, List<string> log, List<int> built)
    {
        var root = new GameObject("root", parent);
        Add(root, log, "root");
        for (int i = 0; i < 3; i++)
        {
            Add(new GameObject("child" + i, root.transform), log, "child" + i);
            built.Add(i);
            yield return root;
        }
    }

    [Fact]
    public void Pieces_are_built_a_step_at_a_time_and_nothing_wakes_until_the_root_is_switched_on()
    {
        var world = World.Create();
        var log = new List<string>();
        var built = new List<int>();
        var parent = new GameObject("parent");

        TemplateBuild b = ThreePieces(log, built).BeginSliced(parent.transform);
        // With 0.0 as its argument a call builds one piece, and false tells that the build is not
        // complete.
        Assert.False(b.Step(0.0));
        Assert.Equal(new[] { 0 }, built);
        Assert.NotNull(b.root);
        Assert.False(b.root.activeInHierarchy);
        // A world step in between must neither wake the half-built tree nor advance its build.
        world.Step(1f / 60f);
        Assert.False(b.Step(0.0));
        Assert.Equal(new[] { 0, 1 }, built);

        GameObject root = b.Finish();
        Assert.True(b.isBuilt);
        Assert.Equal(new[] { 0, 1, 2 }, built);
        Assert.Empty(log);
        Assert.Same(parent.transform, root.transform.parent);
        Assert.False(root.activeSelf);

        // Waking goes down the tree in order: an object gets both Awake and OnEnable before the
        // next one gets either.
        root.SetActive(true);
        Assert.Equal(new[] { "root:Awake", "root:OnEnable", "child0:Awake", "child0:OnEnable", "child1:Awake", "child1:OnEnable", "child2:Awake", "child2:OnEnable" }, log);
    }

    [Fact]
    public void Instantiating_a_sliced_template_builds_every_piece_and_wakes_it_at_once()
    {
        var world = World.Create();
        var log = new List<string>();
        var built = new List<int>();

        GameObject root = ThreePieces(log, built).Instantiate();

        Assert.Equal(new[] { 0, 1, 2 }, built);
        Assert.Equal(3, root.transform.childCount);
        // Four objects with two entries apiece make 8.
        Assert.Equal(8, log.Count);
    }

    [Fact]
    public void A_template_made_in_one_piece_is_built_on_the_first_step()
    {
        var world = World.Create();
        var log = new List<string>();
        var template = new Template("whole", parent =>
        {
            var root = new GameObject("whole", parent);
            Add(root, log, "whole");
            return root;
        });

        TemplateBuild b = template.BeginSliced(null);
        b.Step(0.0);
        Assert.NotNull(b.root);
        GameObject root = b.Finish();

        Assert.Equal("whole", root.name);
        Assert.Null(root.transform.parent);
        Assert.Empty(log);
    }

    /// <summary>
    /// The iterator ends without yielding a root, so Finish has nothing to return and must throw
    /// rather than hand back null.
    /// </summary>
    [Fact]
    public void A_template_that_builds_nothing_fails_when_finished()
    {
        var world = World.Create();
        var template = new Template("empty", EmptyPieces);

        TemplateBuild b = template.BeginSliced(null);

        Assert.Throws<InvalidOperationException>(() => b.Finish());
    }

    /// <summary>
    /// The yield break makes this an iterator, so the template gets an enumerator without pieces
    /// and not a null one.
    /// </summary>
    static IEnumerator<GameObject> EmptyPieces(Transform parent)
    {
        yield break;
    }
}
