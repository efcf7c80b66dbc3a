using System.Text;

namespace Feedlings.Platform;

/// <summary>
/// How keys read on screen ("Esc", "←", "Left Shift"), and hint templates that name the bound keys:
/// "{SteerLeft}" becomes every key of that action joined by " / ", "{SteerLeft.1}" only its primary key and
/// "{SteerLeft.2}" its secondary. Text outside braces and an unknown name in braces are kept as they are.
/// </summary>
public static class KeyNames
{
    static readonly string[] names = BuildNames();

    /// <summary>The key's name as a player reads it; empty for <see cref="Key.None"/>.</summary>
    public static string Display(Key key) => (uint)key < (uint)names.Length ? names[(int)key] : key.ToString();

    /// <summary>True when <paramref name="template"/> names a bound key, so it changes with the bindings.</summary>
    public static bool HasTokens(string template) => template != null && template.Contains('{');

    /// <summary><paramref name="template"/> with every action token replaced by the keys bound now.</summary>
    public static string Format(string template, KeyBindings bindings)
    {
        if (!HasTokens(template) || bindings == null)
        {
            return template;
        }
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                sb.Append(template, i, template.Length - i);
                break;
            }
            sb.Append(template, i, open - i);
            if (!AppendToken(sb, template.AsSpan(open + 1, close - open - 1), bindings))
            {
                sb.Append(template, open, close - open + 1);
            }
            i = close + 1;
        }
        return sb.ToString();
    }

    static bool AppendToken(StringBuilder sb, ReadOnlySpan<char> token, KeyBindings bindings)
    {
        int slot = -1;
        int dot = token.IndexOf('.');
        if (dot >= 0)
        {
            ReadOnlySpan<char> n = token[(dot + 1)..];
            if (n.Length != 1 || n[0] < '1' || n[0] > '0' + KeyBindings.Slots)
            {
                return false;
            }
            slot = n[0] - '1';
            token = token[..dot];
        }
        if (token.Length == 0 || !char.IsLetter(token[0]) || !Enum.TryParse(token, false, out InputAction action) || !Enum.IsDefined(action))
        {
            return false;
        }
        if (slot >= 0)
        {
            sb.Append(Display(bindings.Get(action, slot)));
            return true;
        }
        bool any = false;
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            Key k = bindings.Get(action, s);
            if (k == Key.None)
            {
                continue;
            }
            if (any)
            {
                sb.Append(" / ");
            }
            sb.Append(Display(k));
            any = true;
        }
        return true;
    }

    static string[] BuildNames()
    {
        Key[] all = Enum.GetValues<Key>();
        int max = 0;
        foreach (Key k in all)
        {
            max = Math.Max(max, (int)k);
        }
        var n = new string[max + 1];
        foreach (Key k in all)
        {
            n[(int)k] = Name(k);
        }
        return n;
    }

    static string Name(Key k) => k switch
    {
        Key.None => "",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Escape => "Esc",
        Key.Zero => "0",
        Key.One => "1",
        Key.Two => "2",
        Key.Three => "3",
        Key.Four => "4",
        Key.Five => "5",
        Key.Six => "6",
        Key.Seven => "7",
        Key.Eight => "8",
        Key.Nine => "9",
        Key.Backspace => "Backspace",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Grave => "`",
        Key.KpDecimal => "Num .",
        Key.KpDivide => "Num /",
        Key.KpMultiply => "Num *",
        Key.KpSubtract => "Num -",
        Key.KpAdd => "Num +",
        Key.KpEnter => "Num Enter",
        >= Key.Kp0 and <= Key.Kp9 => "Num " + (char)('0' + (k - Key.Kp0)),
        _ => k.ToString(),
    };
}
