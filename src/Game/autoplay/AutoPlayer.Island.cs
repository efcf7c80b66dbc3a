using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

// The island part of the built-in player: it walks with the joystick (as a gamepad stick), feeds the player's
// cage until nothing more fits, converts when that completes a step, buys when it can pay, and presses Next.
// With the tutorial unfinished it follows the arrow; at a fight zone it waits for the battle to come.
// Here the visit and its popups; the zone it heads for, the food sums, the walk and the opponents have files of their own.
public sealed partial class AutoPlayer
{
    /// <summary>Purchases the player makes at most in one island visit.</summary>
    public int purchasesPerVisit = 2;
    /// <summary>Closer than this (world units) to a zone's centre, the player stands still in it.</summary>
    public float standRadius = 0.35f;
    /// <summary>Battles the player starts at most in one island visit after the tutorial, so that a visit still ends with Next in good time.</summary>
    public int fightsPerVisit = 1;
    /// <summary>Seconds on the win panel after a claim before taking the base reward anyway (a video that never reports).</summary>
    public float claimPatienceSeconds = 40f;

    Vector2 islandStick;
    StayZone islandGoal;
    int purchases;
    int fights;
    TrainerManager visitOpponent;
    bool claimed;
    float onWinSeconds;
    CageMonsterManager visitCage;

    void SampleIsland(InputSnapshot into)
    {
        if (islandStick != Vector2.Zero)
        {
            into.gamepadStick = islandStick;
        }
    }

    /// <summary>Plays the island when it is the stage shown; true when it took this frame.</summary>
    bool PlayIsland(GameManager gm, PanelManager pm, CharacterControlerPlayer runner, GameObject shown)
    {
        islandStick = Vector2.Zero;
        if (!gm.isGamePlay || !runner.isControlJoystick)
        {
            islandGoal = null;
            visitCage = null;
            return false;
        }
        CharacterManager character = runner.characterManager;
        TrackVisit(gm, character);
        if (shown == pm.PanelWin)
        {
            PlayWin(shown);
            return true;
        }
        if (shown != pm.PanelIsland || pm.Loading.activeSelf)
        {
            // an upgrade shot (no panel), or a battle screen: wait where we are
            return true;
        }
        claimed = false;
        onWinSeconds = 0f;
        PanelIsland pi = PanelIsland.instance;
        if (AnswerPopup(pi))
        {
            return true;
        }
        if (runner.waitingBuyFood || visitCage == null || visitCage.isLevelUp)
        {
            return true;
        }
        if (islandGoal != null && GoalDone(islandGoal))
        {
            islandGoal = null;
        }
        islandGoal ??= ChooseGoal(gm, character, pi);
        if (islandGoal == null)
        {
            if (InfoPlayer.FinishTutorial != 0 && fights < fightsPerVisit && WalkToWild(gm, character))
            {
                return true;
            }
            if (pi.btnNext.activeSelf && Waited(pi.btnNext))
            {
                pi.EventNext();
            }
            return true;
        }
        if (ZoneRefuses(islandGoal, character))
        {
            // standing in a ring that will not run down: leave it for this visit, as a person would walk off
            refusedZones.Add(islandGoal);
            islandGoal = null;
            return true;
        }
        WalkTo(gm, character, islandGoal.transform.position);
        return true;
    }

    // a fight that starts on this visit counts against its allowance; another cage of the player's is a new visit
    void TrackVisit(GameManager gm, CharacterManager character)
    {
        if (visitCage == character.cageMyMonster && gm.trainerBattle != null && gm.trainerBattle != visitOpponent)
        {
            visitOpponent = gm.trainerBattle;
            // the tutorial's own fight does not count: it is part of learning the island
            if (InfoPlayer.FinishTutorial != 0)
            {
                fights++;
            }
        }
        if (visitCage != character.cageMyMonster)
        {
            // a new visit
            visitCage = character.cageMyMonster;
            purchases = 0;
            fights = 0;
            visitOpponent = gm.trainerBattle;
            claimed = false;
            islandGoal = null;
            refusedZones.Clear();
        }
    }

    /// <summary>Answers the shop's or the converter's popup when one is open: buys or converts when that is the goal, else closes it.</summary>
    bool AnswerPopup(PanelIsland pi)
    {
        if (pi.popupBuyFood.activeSelf)
        {
            if (Waited(pi.popupBuyFood))
            {
                bool wanted = islandGoal is ShopChangeItem;
                if (wanted && pi.btnBuyWithMoney.activeSelf)
                {
                    purchases++;
                    pi.BuyWithMoney();
                }
                else if (wanted && InfoPlayer.FinishTutorial == 0 && pi.btnBuyWithVideo.activeSelf)
                {
                    purchases++;
                    pi.BuyWithVideo();
                }
                else
                {
                    pi.CloseShop();
                }
            }
            return true;
        }
        if (pi.popupChangeItem.activeSelf)
        {
            if (Waited(pi.popupChangeItem))
            {
                if (islandGoal is ConvertItem)
                {
                    pi.EventConvert();
                }
                else
                {
                    pi.CloseChange();
                }
            }
            return true;
        }
        return false;
    }

    void PlayWin(GameObject shown)
    {
        PanelWin win = shown.GetComponent<PanelWin>();
        if (!win.btnClaimX.activeSelf)
        {
            // paying out
            return;
        }
        if (!claimed)
        {
            if (Waited(shown))
            {
                claimed = true;
                onWinSeconds = 0f;
                win.ClaimXMoney();
            }
            return;
        }
        onWinSeconds += Time.deltaTime;
        // a video that paid nothing sets the arrow swinging again: take the base reward then
        if (win.aniArr.speed != 0f && onWinSeconds > thinkSeconds || onWinSeconds > claimPatienceSeconds)
        {
            win.NoThanks();
        }
    }
}
