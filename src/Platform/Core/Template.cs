using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A named factory of object graphs, the engine's prefab. Each instantiation builds a fresh graph;
/// Awake/OnEnable run only after the whole graph exists, in hierarchy order.
/// </summary>
public sealed class Template
{
    readonly Func<Transform, GameObject> build;

    /// <param name="name">Name of the template (and of the objects it makes).</param>
    /// <param name="build">Builds the root under the given parent (which may be null) and returns it.</param>
    public Template(string name, Func<Transform, GameObject> build)
    {
        this.name = name;
        this.build = build;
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
