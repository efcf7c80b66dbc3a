using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// One island: its number (part of each of its trainers' stored keys), the player's cage on it and the marks the
/// tutorial arrow visits there. Every run map has its own island; the game shows the one of the map in play.
/// </summary>
public sealed class IslandManager : Behaviour
{
    public int idIsland;
    public CageMonsterManager cageMonsterPlayer;
    public Transform[] stepTutorials;
    /// <summary>Every cage, stall and machine zone of the island, for the hint that says where missing food is.</summary>
    public CageMonsterManager[] cages;
    public ShopChangeItem[] shops;
    public ConvertItem[] converters;
}
