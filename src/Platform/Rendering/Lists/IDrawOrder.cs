namespace Feedlings.Platform;

/// <summary>An order of a render list's entries, as a struct so sorting by it allocates nothing.</summary>
internal interface IDrawOrder<T>
{
    /// <summary>True when <paramref name="a"/> must come after <paramref name="b"/>.</summary>
    bool GoesAfter(in T a, in T b);
}
