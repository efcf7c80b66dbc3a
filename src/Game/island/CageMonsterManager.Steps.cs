/*
 * Applies one completed step of the level, attack or health track. Each Apply method plays the
 * sound, then calls its Event method, which raises the gained count in the save, zeroes that
 * track's food and calls SaveInfo. Both changes come before SaveInfo, so the new level is not
 * stored with food already spent.
 */
namespace Feedlings;

// Applying a step at its moment in the shot: the level's new model, the attack or the health, saved at once.
public sealed partial class CageMonsterManager
{
    void PlayUpdateSound()
    {
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioMonster, audio.clipMonsterUpdateL);
    }

    void ApplyLevel()
    {
        PlayUpdateSound();
        EventUpdateLevel();
    }

    void ApplyAttack()
    {
        PlayUpdateSound();
        EventUpdateAttack();
    }

    void ApplyHp()
    {
        PlayUpdateSound();
        EventUpdateHp();
    }

    /// <summary>One level step: the next level's model takes the monster's place (and the companion's, for the player's monster).</summary>
    public void EventUpdateLevel()
    {
        // The getter adds row.levelBase but the setter stores only levels gained: base 2 with 1
        // gained reads 3, stores 2, then reads 4.
        levelMonster = levelMonster - row.levelBase + 1;
        boxUpdateLevel?.gameObject.SetActive(true);
        boxUpdateDame?.gameObject.SetActive(true);
        boxUpdateHp?.gameObject.SetActive(true);
        monsterInCage?.gameObject.SetActive(false);
        // SpawnModel picks the prefab by levelMonster, so the level must be raised first.
        MonsterManager actor = SpawnModel();
        monsterInCage = actor;
        actor.LoadInfoMonsterOfPlayer();
        actor.SetSizeMonster(3);
        if (levelMonster >= 1)
        {
            // Replaces the species' whole entry, leaving only this level's model registered.
            RegisterActor(actor);
        }
        if (idMonster == InfoPlayer.idMonsterPlayer && trainerManager == null)
        {
            CharacterManager character = CharacterControlerPlayer.instance?.characterManager;
            if (character != null)
            {
                character.myMonster = actor;
                character.monsterObj = actor.gameObject;
            }
        }
        updatedMeat = 0;
        updatedFish = 0;
        updatedFruit = 0;
        LoadInfoMonterInCage();
        SaveInfo();
    }

    public void EventUpdateAttack()
    {
        levelDameMonster = levelDameMonster - row.levelDameBase + 1;
        updatedAttack = 0;
        LoadInfoMonterInCage();
        SaveInfo();
    }

    public void EventUpdateHp()
    {
        // Stores gained steps without the base, as the setter expects.
        levelHpMonster = levelHpMonster - row.levelHpBase + 1;
        updatedHealth = 0;
        LoadInfoMonterInCage();
        SaveInfo();
    }
}
