using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The bound keys as "options.json" keeps them: each action by name ("steerLeft") with its keys by name,
/// primary first (["A", "Left"]). A missing entry, an unknown action or an unknown key name keeps the default
/// key; a set that breaks the rules (two actions on one key) falls back to the defaults as a whole.
/// </summary>
public static class KeysOption
{
    static readonly string[] actionNames = BuildActionNames();

    /// <summary>The name an action is stored under.</summary>
    public static string StoredName(InputAction action) => actionNames[(int)action];

    /// <summary>The stored form of <paramref name="bindings"/>; null when they are the defaults, so later defaults reach the player.</summary>
    public static Dictionary<string, string[]> Write(KeyBindings bindings)
    {
        if (bindings.isDefault)
        {
            return null;
        }
        var d = new Dictionary<string, string[]>(KeyBindings.ActionCount);
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (InputAction)a;
            Key second = bindings.Get(action, 1);
            string first = bindings.Get(action, 0).ToString();
            d[StoredName(action)] = second == Key.None ? new[] { first } : new[] { first, second.ToString() };
        }
        return d;
    }

    /// <summary>Sets <paramref name="into"/> from the stored form; every entry it cannot use is logged and left at its default.</summary>
    public static void Read(Dictionary<string, string[]> stored, KeyBindings into, Log log)
    {
        into.ResetToDefaults();
        if (stored == null)
        {
            return;
        }
        foreach (KeyValuePair<string, string[]> entry in stored)
        {
            int a = Array.IndexOf(actionNames, entry.Key);
            if (a < 0)
            {
                log?.Warn($"options: unknown key action '{entry.Key}' ignored");
                continue;
            }
            var action = (InputAction)a;
            string[] names = entry.Value ?? Array.Empty<string>();
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                string name = slot < names.Length ? names[slot] : null;
                if (string.IsNullOrEmpty(name))
                {
                    // a primary key is never missing; a missing secondary is an empty slot
                    into.Set(action, slot, slot == 0 ? KeyBindings.Default(action, 0) : Key.None);
                    continue;
                }
                if (TryParseKey(name, out Key key))
                {
                    into.Set(action, slot, key);
                }
                else
                {
                    log?.Warn($"options: unknown key '{name}' for {entry.Key}, using {KeyBindings.Default(action, slot)}");
                    into.Set(action, slot, KeyBindings.Default(action, slot));
                }
            }
        }
        string broken = KeyRules.FirstBreak(into);
        if (broken != null)
        {
            log?.Warn($"options: the stored keys clash ({broken}), using the default keys");
            into.ResetToDefaults();
        }
    }

    static bool TryParseKey(string name, out Key key)
    {
        // names only: a number would pick whatever key happens to have that value
        return Enum.TryParse(name, true, out key) && key != Key.None && Enum.IsDefined(key) && char.IsLetter(name[0]);
    }

    static string[] BuildActionNames()
    {
        var names = new string[KeyBindings.ActionCount];
        for (int a = 0; a < names.Length; a++)
        {
            string n = ((InputAction)a).ToString();
            names[a] = char.ToLowerInvariant(n[0]) + n[1..];
        }
        return names;
    }
}
