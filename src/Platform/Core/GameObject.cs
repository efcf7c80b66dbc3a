using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and components.
/// Deactivating an object deactivates its whole subtree.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(2);
    bool activeSelf_ = true;

    /// <summary>Creates an object in the current world, optionally under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform parent = null)
        : this(World.Current, name, parent)
    {
    }

    public GameObject(World world, string name, Transform parent)
    {
        this.world = world;
        this.name = name;
        transform = new Transform(this);
        scene = world.scenes.buildingScene;
        world.AddRoot(this);
        if (parent != null)
        {
            transform.SetParent(parent, false);
        }
        else
        {
            activeInHierarchy = true;
        }
    }

    public string name;
    public string tag = "Untagged";
    public World world { get; }
    public Transform transform { get; }
    public bool activeSelf => activeSelf_;
    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy { get; private set; }
    public bool destroyed { get; internal set; }
    /// <summary>The scene this object belongs to; survivors of scene changes belong to the persistent scene.</summary>
    public string scene { get; internal set; }
    public bool dontDestroyOnLoad { get; internal set; }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches a component; when the object is active (and not inside a build) its Awake and OnEnable run at once.</summary>
    public T Attach<T>(T c) where T : Component
    {
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        if (c is Behaviour b)
        {
            world.lifecycle.OnBehaviourAdded(b);
        }
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class
    {
        result = GetComponent<T>();
        return result != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                results.Add(t);
            }
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        T own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var ch = transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            T found = ch[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var ch = transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            ch[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (Transform t = transform; t != null; t = t.parent)
        {
            T c = t.gameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Sets the object's own active flag. Objects entering the hierarchy's active state get Awake (first time)
    /// and OnEnable in hierarchy order; objects leaving it get OnDisable and lose their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf_ == value || destroyed)
        {
            return;
        }
        activeSelf_ = value;
        RecomputeActive();
    }

    internal void OnParentChanged() => RecomputeActive();

    void RecomputeActive()
    {
        Transform p = transform.parent;
        bool should = activeSelf_ && (p == null || p.gameObject.activeInHierarchy);
        if (should == activeInHierarchy)
        {
            return;
        }
        world.lifecycle.ChangeActive(this, should);
    }

    internal void SetActiveInHierarchyFlag(bool v) => activeInHierarchy = v;

    /// <summary>Destroys the object and its subtree at the end of the current frame (at once outside a frame).</summary>
    public static void Destroy(GameObject go)
    {
        if (go != null && !go.destroyed)
        {
            go.world.lifecycle.Destroy(go);
        }
    }

    /// <summary>Keeps a root object (it becomes one if needed) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        if (go.transform.parent != null)
        {
            go.transform.SetParent(null, true);
        }
        go.dontDestroyOnLoad = true;
        go.scene = SceneManager.PersistentScene;
    }

    public static GameObject Instantiate(Template template, Transform parent = null) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform parent = null)
        => template.Instantiate(parent, position, rotation);

    public override string ToString() => name;
}
