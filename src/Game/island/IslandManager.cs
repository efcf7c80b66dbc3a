using Feedlings.Platform;

namespace Feedlings;

/// <summary>An island; its trainers are told apart by island id and trainer id in the key-value store.</summary>
public sealed class IslandManager : Behaviour
{
    public int idIsland;
}
