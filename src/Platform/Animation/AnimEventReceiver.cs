using System.Collections.Concurrent;
using System.Reflection;

namespace Feedlings.Platform;

/// <summary>
/// How one behaviour type receives one animation event name: a cached open delegate to its public instance
/// method of that name taking an int, else a float, else nothing. Looked up once per (type, name), so sending
/// an event later neither reflects nor allocates.
/// </summary>
internal sealed class AnimEventReceiver
{
    static readonly ConcurrentDictionary<(Type, string), AnimEventReceiver> cache = new();
    static readonly AnimEventReceiver none = new();
    static readonly MethodInfo wrapInt = typeof(AnimEventReceiver).GetMethod(nameof(WrapInt), BindingFlags.NonPublic | BindingFlags.Static);
    static readonly MethodInfo wrapFloat = typeof(AnimEventReceiver).GetMethod(nameof(WrapFloat), BindingFlags.NonPublic | BindingFlags.Static);
    static readonly MethodInfo wrapVoid = typeof(AnimEventReceiver).GetMethod(nameof(WrapVoid), BindingFlags.NonPublic | BindingFlags.Static);

    Action<Behaviour, int> withInt;
    Action<Behaviour, float> withFloat;
    Action<Behaviour> withNothing;

    bool exists => withInt != null || withFloat != null || withNothing != null;

    /// <summary>Calls <paramref name="e"/>'s method on <paramref name="target"/>; false when its type has no such method.</summary>
    public static bool Send(Behaviour target, AnimEvent e)
    {
        AnimEventReceiver r = cache.GetOrAdd((target.GetType(), e.functionName), static key => Create(key.Item1, key.Item2));
        if (r.withInt != null)
        {
            r.withInt(target, e.intParameter);
        }
        else if (r.withFloat != null)
        {
            r.withFloat(target, e.floatParameter);
        }
        else if (r.withNothing != null)
        {
            r.withNothing(target);
        }
        else
        {
            return false;
        }
        return true;
    }

    static AnimEventReceiver Create(Type type, string name)
    {
        var r = new AnimEventReceiver();
        MethodInfo m = Find(type, name, typeof(int));
        if (m != null)
        {
            r.withInt = (Action<Behaviour, int>)wrapInt.MakeGenericMethod(m.DeclaringType).Invoke(null, new object[] { m });
        }
        else if ((m = Find(type, name, typeof(float))) != null)
        {
            r.withFloat = (Action<Behaviour, float>)wrapFloat.MakeGenericMethod(m.DeclaringType).Invoke(null, new object[] { m });
        }
        else if ((m = Find(type, name, null)) != null)
        {
            r.withNothing = (Action<Behaviour>)wrapVoid.MakeGenericMethod(m.DeclaringType).Invoke(null, new object[] { m });
        }
        return r.exists ? r : none;
    }

    // Exact signatures only: the default binder would let an int look-up match a float method.
    static MethodInfo Find(Type type, string name, Type parameter)
    {
        foreach (MethodInfo m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
            {
                continue;
            }
            ParameterInfo[] ps = m.GetParameters();
            if (parameter == null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == parameter)
            {
                return m;
            }
        }
        return null;
    }

    static Action<Behaviour, int> WrapInt<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (b, v) => call((T)(object)b, v);
    }

    static Action<Behaviour, float> WrapFloat<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, float>>();
        return (b, v) => call((T)(object)b, v);
    }

    static Action<Behaviour> WrapVoid<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)(object)b);
    }
}
