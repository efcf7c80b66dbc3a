using System.Collections;

namespace Feedlings.Platform;

/// <summary>Progress of a background scene load. Activation waits until <see cref="allowSceneActivation"/> is set.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name)
    {
        sceneName = name;
    }

    public string sceneName { get; }
    /// <summary>When false the load stops at 0.9 and the scene is not activated.</summary>
    public bool allowSceneActivation;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>Raised once the scene has been activated.</summary>
    public event Action completed;

    internal void RaiseCompleted() => completed?.Invoke();

    // the scene's preparation, one step a frame while the load waits
    internal IEnumerator preparation;
}

/// <summary>
/// Scenes by name. A scene is a factory that builds its root objects; loading replaces every root object
/// of the previous scene except those marked to survive scene changes.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The scene of objects that survive scene changes.</summary>
    public const string PersistentScene = "DontDestroyOnLoad";

    readonly World world;
    readonly Dictionary<string, Action<World>> factories = new();
    readonly Dictionary<string, Func<World, IEnumerator>> preparations = new();
    SceneLoad pending;

    internal SceneManager(World world)
    {
        this.world = world;
        buildingScene = "";
    }

    public string activeScene { get; private set; } = "";
    internal string buildingScene { get; private set; }

    public void Register(string name, Action<World> build) => factories[name] = build;

    public bool IsRegistered(string name) => factories.ContainsKey(name);

    /// <summary>
    /// Work that makes a scene quicker to activate (building caches, running code once), spread over the frames of
    /// a background load: one step of <paramref name="prepare"/>'s routine a frame until it ends, all of what is left
    /// at once if activation is allowed first. The steps run in the current scene and must leave it as they found it.
    /// </summary>
    public void RegisterPreparation(string name, Func<World, IEnumerator> prepare) => preparations[name] = prepare;

    /// <summary>Replaces the current scene at once.</summary>
    public void LoadScene(string name)
    {
        Activate(name);
    }

    /// <summary>Starts a background load; the scene is built and activated at the end of the frame in which activation is allowed.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!factories.ContainsKey(name))
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        }
        pending = new SceneLoad(name) { progress = 0f };
        if (preparations.TryGetValue(name, out Func<World, IEnumerator> prepare))
        {
            pending.preparation = prepare(world);
        }
        return pending;
    }

    internal void Step()
    {
        if (pending == null)
        {
            return;
        }
        if (!pending.allowSceneActivation)
        {
            pending.progress = 0.9f;
            if (pending.preparation != null && !pending.preparation.MoveNext())
            {
                pending.preparation = null;
            }
            return;
        }
        SceneLoad load = pending;
        while (load.preparation != null && load.preparation.MoveNext())
        {
        }
        load.preparation = null;
        pending = null;
        Activate(load.sceneName);
        load.progress = 1f;
        load.isDone = true;
        load.RaiseCompleted();
    }

    void Activate(string name)
    {
        if (!factories.TryGetValue(name, out Action<World> build))
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        }
        var old = new List<GameObject>();
        foreach (GameObject r in world.Roots)
        {
            if (!r.dontDestroyOnLoad)
            {
                old.Add(r);
            }
        }
        foreach (GameObject r in old)
        {
            GameObject.Destroy(r);
        }
        world.lifecycle.FlushDestroys();
        activeScene = name;
        buildingScene = name;
        // builders make objects in the current world; a scene loaded from outside a step must land in this one
        world.MakeCurrent();
        int before = world.Roots.Count;
        world.lifecycle.BeginBuild();
        var created = new List<GameObject>();
        try
        {
            build(world);
        }
        finally
        {
            var roots = world.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].scene == name && !roots[i].dontDestroyOnLoad)
                {
                    created.Add(roots[i]);
                }
            }
            world.lifecycle.EndBuildMany(created);
        }
    }
}
