namespace Feedlings.Platform;

/// <summary>
/// A stable sort for a render list's entries: the lists are short and nearly sorted from frame to frame, and
/// Array.Sort with a comparer allocates a delegate per call.
/// </summary>
internal static class InsertionSort
{
    public static void Sort<T, TOrder>(T[] items, int count, TOrder order) where TOrder : struct, IDrawOrder<T>
    {
        for (int i = 1; i < count; i++)
        {
            T x = items[i];
            int j = i - 1;
            while (j >= 0 && order.GoesAfter(in items[j], in x))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }
}
