using Feedlings.Platform;

namespace Feedlings;

// The battle part of the built-in player.
public sealed partial class AutoPlayer
{
    // the arrow decision of the turn on now: wait for the best zone, or stop wherever the arrow is after a moment
    bool arrowDecided;
    bool arrowWantsBest;
    float arrowWaitSeconds;
    float arrowWaited;
    bool pressStop;
    bool revivedThisBattle;
    TrainerManager lastOpponent;
    int retriesAgainstLast;

    /// <summary>Opponents lost to on this island visit, so the island play does not walk into them again.</summary>
    public readonly List<TrainerManager> lostTo = new();

    /// <summary>Plays a battle and its panels when one is shown; true when it took this frame.</summary>
    bool PlayBattle(GameManager gm, PanelManager pm, CharacterControlerPlayer runner, GameObject shown)
    {
        BattleManager battle = BattleManager.instance;
        if (!runner.isControlJoystick)
        {
            // off the island: the next visit fights everyone again
            lostTo.Clear();
        }
        if (shown == null)
        {
            return battle != null && battle.gameObject.activeInHierarchy;
        }
        if (shown == pm.PanelVs)
        {
            PlayVs(gm, shown);
            return true;
        }
        if (shown == pm.PanelSelectMonsterBattle)
        {
            if (Waited(shown))
            {
                revivedThisBattle = false;
                PickLineUp(gm, shown.GetComponent<PanelSelectMonsterBattlePlayer>());
            }
            return true;
        }
        if (shown == pm.PanelBattle)
        {
            PlayFight(battle);
            return true;
        }
        if (shown == pm.PanelLoseBattle)
        {
            PlayLoseBattle(gm, shown);
            return true;
        }
        if (shown == pm.PanelWinBattle)
        {
            // claims the multiplied reward, like the island's win panel
            PlayWin(shown);
            return true;
        }
        return false;
    }

    // the versus panel: fight, unless this opponent has just beaten the player twice
    void PlayVs(GameManager gm, GameObject shown)
    {
        if (gm.trainerBattle != lastOpponent)
        {
            lastOpponent = gm.trainerBattle;
            retriesAgainstLast = 0;
        }
        if (Waited(shown))
        {
            PanelVs vs = shown.GetComponent<PanelVs>();
            // a second loss in a row to the same opponent: come back stronger next visit
            if (retriesAgainstLast > 1)
            {
                vs.NoBattle();
            }
            else
            {
                vs.EventConfrimBattle();
            }
        }
    }

    // the lose panel: a revive once a battle when offered, else retry and remember who won
    void PlayLoseBattle(GameManager gm, GameObject shown)
    {
        if (Waited(shown))
        {
            PanelLoseBattle lose = shown.GetComponent<PanelLoseBattle>();
            if (lose.isReviveOffered && !revivedThisBattle)
            {
                revivedThisBattle = true;
                lose.EventRevive();
            }
            else
            {
                retriesAgainstLast++;
                if (gm.trainerBattle != null && !lostTo.Contains(gm.trainerBattle))
                {
                    lostTo.Add(gm.trainerBattle);
                }
                lose.EventRetry();
            }
        }
    }

    static long Strength(GameManager gm, int id) => (long)gm.GetDameOfPlayer(id) * gm.GetHpOfPlayer(id);

    void PlayFight(BattleManager battle)
    {
        if (battle == null)
        {
            return;
        }
        GameObject picker = battle.selectMonsterBattlePlayer;
        if (picker != null && picker.activeSelf)
        {
            if (Waited(picker))
            {
                PickInBattle(battle);
            }
            return;
        }
        GameObject power = battle.panelPlayerAttack;
        ArrowSelectPower arrow = power != null && power.activeSelf ? power.GetComponentInChildren<ArrowSelectPower>() : null;
        if (arrow == null || arrow.isWaitingVideo || !arrow.btnAttack.activeSelf)
        {
            arrowDecided = false;
            return;
        }
        if (!arrowDecided)
        {
            arrowDecided = true;
            arrowWantsBest = Rng.value < bestZoneChance;
            arrowWaitSeconds = Rng.Range(0.4f, 2.2f);
            arrowWaited = 0f;
        }
        // the arrow swings at its normal pace whatever the battle's speed: wait in the same time it swings in
        arrowWaited += Time.deltaTime / Math.Max(world.time.playSpeed, 0.01f);
        bool stop = arrowWantsBest ? arrow.power == bestArrowPower && arrowWaited > 0.3f : arrowWaited >= arrowWaitSeconds;
        if (stop)
        {
            // stopped with the key, as a player at the keyboard would
            pressStop = true;
            arrowDecided = false;
        }
    }

    static void PickInBattle(BattleManager battle)
    {
        Transform entries = battle.listItemMonsterPlayer;
        for (int i = 0; i < entries.childCount; i++)
        {
            GameObject go = entries.GetChild(i).gameObject;
            ItemSelectMonsterInBattle entry = go.GetComponent<ItemSelectMonsterInBattle>();
            if (go.activeSelf && entry != null && !entry.isFainted)
            {
                entry.EventLoadMonterPlayer();
                return;
            }
        }
    }

    /// <summary>Adds the keys the battle part presses this frame.</summary>
    void SampleBattle(InputSnapshot into)
    {
        if (pressStop)
        {
            pressStop = false;
            // the second confirm key, like Space, stops the arrow without first showing the focus ring
            KeyBindings keys = world.input.bindings;
            Key stop = keys.Get(InputAction.Confirm, 1);
            into.keysDown.Add(stop != Key.None ? stop : keys.Get(InputAction.Confirm, 0));
        }
    }
}
