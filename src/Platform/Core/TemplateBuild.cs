using System.Diagnostics;

namespace Feedlings.Platform;

/// <summary>
/// A template's graph built a few pieces per call under a switched-off holder, so a large graph costs no single
/// frame much; nothing in it wakes until the owner switches the finished root on.
/// </summary>
public sealed class TemplateBuild
{
    readonly World world;
    readonly string name;
    readonly Transform parent;
    readonly GameObject holder;
    readonly Stopwatch clock = new();
    IEnumerator<GameObject> pieces;
    GameObject builtRoot;

    internal TemplateBuild(World world, string name, Transform parent, Func<Transform, IEnumerator<GameObject>> slices)
    {
        this.world = world;
        this.name = name;
        this.parent = parent;
        holder = new GameObject(world, "Building " + name, null);
        holder.SetActive(false);
        pieces = slices(holder.transform);
    }

    /// <summary>The graph's root once its first piece is built (asleep until finished and switched on).</summary>
    public GameObject root => builtRoot;

    /// <summary>True once every piece is built.</summary>
    public bool isBuilt => pieces == null;

    /// <summary>Builds pieces until <paramref name="budgetMilliseconds"/> is spent (at least one); true when all are built.</summary>
    public bool Step(double budgetMilliseconds)
    {
        clock.Restart();
        while (NextPiece())
        {
            if (clock.Elapsed.TotalMilliseconds >= budgetMilliseconds)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Builds what is left and puts the root, still switched off, under the parent; the caller switches it on.</summary>
    public GameObject Finish()
    {
        while (NextPiece())
        {
        }
        if (builtRoot == null)
        {
            throw new InvalidOperationException($"Template '{name}' built nothing.");
        }
        if (builtRoot.transform.parent == holder.transform)
        {
            builtRoot.SetActive(false);
            builtRoot.transform.SetParent(parent, false);
        }
        GameObject.Destroy(holder);
        return builtRoot;
    }

    bool NextPiece()
    {
        if (pieces == null)
        {
            return false;
        }
        world.lifecycle.BeginBuild();
        try
        {
            if (pieces.MoveNext())
            {
                builtRoot = pieces.Current ?? builtRoot;
                return true;
            }
            pieces = null;
            return false;
        }
        finally
        {
            world.lifecycle.EndBuild(null);
        }
    }
}
