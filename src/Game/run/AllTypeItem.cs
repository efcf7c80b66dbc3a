using Feedlings.Platform;

namespace Feedlings;

/// <summary>One look of an item: the kind and the child model shown for it.</summary>
public sealed class AllTypeItem
{
    public TypeItem type;
    public GameObject objType;
}
