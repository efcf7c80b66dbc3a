using System.Runtime.CompilerServices;

namespace Feedlings.Platform;

/// <summary>
/// An array kept from frame to frame that doubles when full, so a steady frame fills it without allocating. Clearing
/// drops the references it held.
/// </summary>
internal sealed class ReusedArray<T>
{
    T[] items;

    public ReusedArray(int capacity)
    {
        items = new T[capacity];
    }

    public int count { get; private set; }

    /// <summary>The backing array: the first <see cref="count"/> entries are in use (for sorting in place).</summary>
    public T[] array => items;

    public ReadOnlySpan<T> span => new(items, 0, count);

    public ref T this[int index] => ref items[index];

    public void Add(in T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count++] = item;
    }

    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Array.Clear(items, 0, count);
        }
        count = 0;
    }
}
