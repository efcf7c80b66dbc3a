using Feedlings.Platform;

namespace Feedlings;

/// <summary>A self-creating single instance: asking for it before one exists makes an empty one.</summary>
public class singleTon<T> : Behaviour where T : singleTon<T>, new()
{
    static T m_instance { get => WorldSingle<T>.Get(); set => WorldSingle<T>.Set(value); }

    /// <summary>When set, the first instance becomes a root object that survives scene changes.</summary>
    public bool dontDestroy;

    public static T Instance
    {
        get
        {
            if (m_instance == null)
            {
                var go = new GameObject(typeof(T).Name);
                T made = go.AddComponent<T>();
                // Awake registers it when the object is active; an empty one made here always is
                m_instance ??= made;
            }
            return m_instance;
        }
    }

    /// <summary>True when an instance exists (without creating one).</summary>
    public static bool HasInstance => m_instance != null;

    public override void Awake()
    {
        if (m_instance == null)
        {
            m_instance = (T)this;
            if (dontDestroy)
            {
                transform.SetParent(null, true);
                GameObject.DontDestroyOnLoad(gameObject);
            }
        }
        else if (m_instance != this)
        {
            GameObject.Destroy(gameObject);
        }
    }

    public override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }
}
