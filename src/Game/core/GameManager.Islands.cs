namespace Feedlings;

// The island of the map shown: the others hidden, the player's cage and the tutorial's marks with it.
public sealed partial class GameManager
{
    /// <summary>Shows the island of map <paramref name="index"/> and hides the others; the player's cage and the tutorial's marks follow it.</summary>
    void ShowIsland(int index, MapManager map)
    {
        if (listIsland == null || listIsland.Length == 0)
        {
            return;
        }
        IslandManager shown = HideIslandsBut(index);
        animalZone = shown.gameObject;
        // a map made on a later visit woke before this island was chosen: put the island at the map's spot
        // before it shows, so its ground is where the bridge ends
        if (map != null && map.posAnimalZone != null)
        {
            shown.transform.SetPositionAndRotation(map.posAnimalZone.position, map.posAnimalZone.rotation);
        }
        shown.gameObject.SetActive(true);
        // every showing is a new visit: beaten trainers may stand again for a rematch
        shown.BeginVisit();
        CharacterManager character = CharacterControlerPlayer.instance?.characterManager;
        if (character == null)
        {
            return;
        }
        character.cageMyMonster = shown.cageMonsterPlayer;
        character.objTutorial?.GetComponent<Tutorial>()?.LoadTargets(shown.stepTutorials);
    }

    // Hides every island but the one of map index (when there are islands) and returns that one.
    IslandManager HideIslandsBut(int index)
    {
        if (listIsland == null || listIsland.Length == 0)
        {
            return null;
        }
        IslandManager shown = listIsland[index % listIsland.Length];
        for (int i = 0; i < listIsland.Length; i++)
        {
            if (listIsland[i] != shown)
            {
                listIsland[i].gameObject.SetActive(false);
            }
        }
        return shown;
    }
}
