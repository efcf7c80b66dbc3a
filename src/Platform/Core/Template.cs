using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A named factory of object graphs, the engine's prefab. Each instantiation builds a fresh graph;
/// Awake/OnEnable run only after the whole graph exists, in hierarchy order.
/// </summary>
public sealed class Template
{
    readonly Func<Transform, GameObject> build;
    readonly Func<Transform, IEnumerator<GameObject>> slices;

    /// <param name="name">Name of the template (and of the objects it makes).</param>
    /// <param name="build">Builds the root under the given parent (which may be null) and returns it.</param>
    public Template(string name, Func<Transform, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <param name="name">Name of the template (and of the objects it makes).</param>
    /// <param name="slices">Builds the root under the given parent a piece at a time, yielding the root (once it
    /// exists) after each piece; instantiating runs every piece at once, <see cref="BeginSliced"/> spreads them.</param>
    public Template(string name, Func<Transform, IEnumerator<GameObject>> slices)
    {
        this.name = name;
        this.slices = slices;
        build = parent => RunToEnd(slices(parent));
    }

    static GameObject RunToEnd(IEnumerator<GameObject> pieces)
    {
        GameObject root = null;
        while (pieces.MoveNext())
        {
            root = pieces.Current ?? root;
        }
        return root;
    }

    /// <summary>
    /// Starts a graph that is built over several calls, asleep until it is finished and switched on; a template
    /// made in one piece is built on the first call.
    /// </summary>
    public TemplateBuild BeginSliced(Transform parent)
    {
        World world = parent?.gameObject.world ?? World.Current;
        return new TemplateBuild(world, name, parent, slices ?? OnePiece);
    }

    IEnumerator<GameObject> OnePiece(Transform parent)
    {
        yield return build(parent);
    }

    public string name { get; }

    public GameObject Instantiate(Transform parent = null)
    {
        World world = parent?.gameObject.world ?? World.Current;
        world.lifecycle.BeginBuild();
        GameObject root = null;
        try
        {
            root = build(parent);
            if (root == null)
            {
                throw new InvalidOperationException($"Template '{name}' built nothing.");
            }
            if (root.transform.parent != parent)
            {
                root.transform.SetParent(parent, false);
            }
        }
        finally
        {
            world.lifecycle.EndBuild(root);
        }
        return root;
    }

    public GameObject Instantiate(Transform parent, Vector3 position, Quaternion rotation)
    {
        World world = parent?.gameObject.world ?? World.Current;
        world.lifecycle.BeginBuild();
        GameObject root = null;
        try
        {
            root = build(parent);
            if (root.transform.parent != parent)
            {
                root.transform.SetParent(parent, false);
            }
            root.transform.position = position;
            root.transform.rotation = rotation;
        }
        finally
        {
            world.lifecycle.EndBuild(root);
        }
        return root;
    }

    public override string ToString() => name;
}
