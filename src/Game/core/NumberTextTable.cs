namespace Feedlings;

/// <summary>
/// Texts kept by number, in a table that grows to the largest number asked for (doubling, up to a fixed end)
/// rather than holding every slot from the start. Safe to share between threads: a text made while another
/// thread grows the table may be made once more later, as an equal string.
/// </summary>
public sealed class NumberTextTable
{
    const int FirstSize = 256;
    readonly int end;
    string[] texts = new string[FirstSize];
    readonly object growing = new();

    public NumberTextTable(int end)
    {
        this.end = end;
    }

    /// <summary>Numbers from 0 up to this (exclusive) are kept.</summary>
    public int limit => end;

    /// <summary>The slot for <paramref name="n"/> (0 ≤ n &lt; <see cref="limit"/>), growing the table to hold it.</summary>
    public ref string Slot(int n)
    {
        string[] table = texts;
        if (n >= table.Length)
        {
            table = Grow(n);
        }
        return ref table[n];
    }

    string[] Grow(int n)
    {
        lock (growing)
        {
            string[] table = texts;
            if (n < table.Length)
            {
                return table;
            }
            int size = table.Length;
            while (size <= n)
            {
                size *= 2;
            }
            var bigger = new string[Math.Min(size, end)];
            Array.Copy(table, bigger, table.Length);
            texts = bigger;
            return bigger;
        }
    }
}
