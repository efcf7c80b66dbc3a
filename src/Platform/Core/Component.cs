namespace Feedlings.Platform;

/// <summary>Anything attached to a <see cref="GameObject"/>: behaviours, colliders, renderers, UI elements.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public string tag => gameObject.tag;
    public string name => gameObject.name;
    public World world => gameObject.world;
    /// <summary>True once the component's object has been destroyed.</summary>
    public bool destroyed { get; internal set; }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Called by the engine right after the component is attached (before any lifecycle call).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component's object is destroyed.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Called by the engine when the object's active-in-hierarchy state changes.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }
}
