using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Feedlings.Platform;

/// <summary>
/// How one behaviour receives one animation event name: a delegate bound to its public instance method of that
/// name taking an int, else a float, else nothing. Made once per (behaviour, name) and kept on the behaviour,
/// so sending an event later neither reflects nor allocates. Bound delegates of known types need no code made
/// at run time, so this works the same in a trimmed or ahead-of-time compiled build.
/// </summary>
internal sealed class AnimEventReceiver
{
    static readonly AnimEventReceiver none = new();

    Action<int> withInt;
    Action<float> withFloat;
    Action withNothing;

    bool exists => withInt != null || withFloat != null || withNothing != null;

    /// <summary>Calls <paramref name="e"/>'s method on <paramref name="target"/>; false when its type has no such method.</summary>
    public static bool Send(Behaviour target, AnimEvent e)
    {
        string name = e.functionName;
        target.animEventReceivers ??= new Dictionary<string, AnimEventReceiver>(StringComparer.Ordinal);
        if (!target.animEventReceivers.TryGetValue(name, out AnimEventReceiver r))
        {
            r = Create(target, target.GetType(), name);
            target.animEventReceivers.Add(name, r);
        }
        if (r.withInt != null)
        {
            r.withInt(e.intParameter);
        }
        else if (r.withFloat != null)
        {
            r.withFloat(e.floatParameter);
        }
        else if (r.withNothing != null)
        {
            r.withNothing();
        }
        else
        {
            return false;
        }
        return true;
    }

    static AnimEventReceiver Create(Behaviour target, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        var r = new AnimEventReceiver();
        MethodInfo m = Find(type, name, typeof(int));
        if (m != null)
        {
            r.withInt = m.CreateDelegate<Action<int>>(target);
        }
        else if ((m = Find(type, name, typeof(float))) != null)
        {
            r.withFloat = m.CreateDelegate<Action<float>>(target);
        }
        else if ((m = Find(type, name, null)) != null)
        {
            r.withNothing = m.CreateDelegate<Action>(target);
        }
        return r.exists ? r : none;
    }

    // Exact signatures only: the default binder would let an int look-up match a float method.
    static MethodInfo Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name, Type parameter)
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
}
