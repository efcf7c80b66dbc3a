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
    /// <summary>The island's name, as the collection page tells where a monster is met.</summary>
    public string islandName;

    readonly List<TrainerManager> trainersScratch = new();

    /// <summary>A run is about to reach this island: its trainers read the keys again and a rematch may stand.</summary>
    public void BeginVisit()
    {
        trainersScratch.Clear();
        gameObject.GetComponentsInChildren(trainersScratch, true);
        foreach (TrainerManager t in trainersScratch)
        {
            t.BeginVisit();
        }
    }

    /// <summary>Every cage, stall and machine zone of the island, for the hint that says where missing food is.</summary>
    public CageMonsterManager[] cages;
    public ShopChangeItem[] shops;
    public ConvertItem[] converters;
}
