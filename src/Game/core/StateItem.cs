namespace Feedlings;

/// <summary>A tile on the companion selection panel.</summary>
public enum StateItem
{
    Lock = 0,
    Unlock = 1,
    Selected = 2,
}
