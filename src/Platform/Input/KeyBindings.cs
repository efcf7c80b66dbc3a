namespace Feedlings.Platform;

/// <summary>
/// Which keys make each <see cref="InputAction"/>: a primary and a secondary slot per action (the secondary may be
/// empty, <see cref="Key.None"/>). A pure lookup: the backends keep reporting raw keys, and the input system
/// applies these where the game reads an action, so a recording of raw keys replays the same with the same
/// bindings. <see cref="version"/> grows with every change, so hint texts re-read the names only then.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Key slots per action.</summary>
    public const int Slots = 2;

    /// <summary>Number of actions.</summary>
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    static readonly Key[] defaults =
    {
        Key.A, Key.Left,        // steer left
        Key.D, Key.Right,       // steer right
        Key.W, Key.Up,          // walk up
        Key.S, Key.Down,        // walk down
        Key.A, Key.Left,        // walk left
        Key.D, Key.Right,       // walk right
        Key.Enter, Key.Space,   // confirm
        Key.Escape, Key.None,   // back
        Key.Escape, Key.P,      // pause
    };

    readonly Key[] keys = (Key[])defaults.Clone();

    /// <summary>Grows with every change of a slot.</summary>
    public int version { get; private set; }

    /// <summary>The key in <paramref name="slot"/> (0 primary, 1 secondary) of <paramref name="action"/>.</summary>
    public Key Get(InputAction action, int slot) => keys[Index(action, slot)];

    /// <summary>The key the game ships with in that slot.</summary>
    public static Key Default(InputAction action, int slot) => defaults[Index(action, slot)];

    /// <summary>Puts <paramref name="key"/> in the slot as it is: clash rules belong to whoever offers the choice.</summary>
    public void Set(InputAction action, int slot, Key key)
    {
        int i = Index(action, slot);
        if (keys[i] != key)
        {
            keys[i] = key;
            version++;
        }
    }

    /// <summary>True when <paramref name="key"/> is in either slot of <paramref name="action"/>.</summary>
    public bool Has(InputAction action, Key key)
    {
        int i = Index(action, 0);
        return key != Key.None && (keys[i] == key || keys[i + 1] == key);
    }

    /// <summary>True when every slot holds its default key.</summary>
    public bool isDefault
    {
        get
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i] != defaults[i])
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Every slot back to the game's own keys.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != defaults[i])
            {
                keys[i] = defaults[i];
                version++;
            }
        }
    }

    /// <summary>Takes every slot of <paramref name="other"/>.</summary>
    public void CopyFrom(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != other.keys[i])
            {
                keys[i] = other.keys[i];
                version++;
            }
        }
    }

    static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= Slots || (uint)action >= (uint)ActionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), $"no key slot {slot} of {action}");
        }
        return (int)action * Slots + slot;
    }
}
