using System.Collections;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A win panel: "+" the reward, a swinging multiplier that a rewarded video claims, or no thanks for the base
/// reward. Paying flies coins to the counter, adds them, and after a second leaves: back to the island after a
/// won battle (<see cref="isWinBattle"/>), else an interstitial and home with a new map after an island visit.
/// </summary>
public sealed class PanelWin : Behaviour
{
    public int plusMoney;
    public Text txtMoney;
    public Text txtXMoney;
    public ArrowSelectXMoney aniArr;
    public int xmoney = 1;
    public GameObject btnNoThank;
    public GameObject btnClaimX;
    /// <summary>Set by the layout: true on the battle's win panel, false on the one the island opens.</summary>
    public bool isWinBattle;

    // the reward as laid out, before a rematch raised it
    int laidOutMoney = -1;

    readonly WaitSeconds waitNext = new(1f);
    Action<bool> onClaimVideo;
    Action<bool> onCoinsArrived;
    Action<bool> onInterstitialDone;
    bool paying;

    public override void Awake()
    {
        onClaimVideo = ClaimVideoDone;
        onCoinsArrived = CoinsArrived;
        onInterstitialDone = InterstitialDone;
    }

    public override void OnEnable()
    {
        paying = false;
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipWin);
        btnNoThank?.SetActive(true);
        btnClaimX?.SetActive(true);
        GameManager.instance?.money?.SetActive(true);
        if (txtMoney != null)
        {
            txtMoney.text = NumberText.Positive(plusMoney);
        }
        // every amount the swinging arrow can show is made now, so its zone changes make no text
        if (aniArr != null)
        {
            foreach (int zone in aniArr.zones)
            {
                NumberText.Positive(zone * plusMoney);
            }
        }
        xmoney = 1;
        SetArrowSpeed(1f);
        if (InfoPlayer.FinishTutorial == 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial2, 0) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.Tutotrial2, 1);
            Tutorial.instance?.EventFinishTutorial();
        }
    }

    /// <summary>Sets the reward for the win just made: the laid-out one for a first win (0), more for each rematch won.</summary>
    public void PayFor(int rematch)
    {
        if (laidOutMoney < 0)
        {
            laidOutMoney = plusMoney;
        }
        plusMoney = TrainerRematch.Reward(laidOutMoney, rematch);
    }

    void SetArrowSpeed(float speed)
    {
        if (aniArr != null)
        {
            aniArr.speed = speed;
        }
    }

    /// <summary>The multiplier arrow entered a zone.</summary>
    public void EventSetXMoney(int xMoney)
    {
        xmoney = xMoney;
        if (txtXMoney != null)
        {
            txtXMoney.text = NumberText.Positive(xMoney * plusMoney);
        }
    }

    /// <summary>The claim button: the multiplied reward for a rewarded video; without a finished video the arrow swings on.</summary>
    public void ClaimXMoney(bool _isWinBattle)
    {
        if (paying)
        {
            return;
        }
        SetArrowSpeed(0f);
        AdsManager ads = AdsManager.instance;
        if (ads == null)
        {
            SetArrowSpeed(1f);
            return;
        }
        isWinBattle = _isWinBattle;
        ads.ShowRewardedAd(onClaimVideo);
    }

    /// <summary>The claim button as the layout wires it, with this panel's own flag.</summary>
    public void ClaimXMoney() => ClaimXMoney(isWinBattle);

    void ClaimVideoDone(bool _earned)
    {
        if (_earned)
        {
            EventNext(isWinBattle);
        }
        else
        {
            SetArrowSpeed(1f);
        }
    }

    /// <summary>The no-thanks button: the base reward, whatever the arrow shows.</summary>
    public void NoThanks()
    {
        if (paying)
        {
            return;
        }
        SetArrowSpeed(0f);
        xmoney = 1;
        EventNext(isWinBattle);
    }

    /// <summary>Pays <see cref="xmoney"/> × <see cref="plusMoney"/> after the coin flight, then leaves a second later.</summary>
    public void EventNext(bool _isWinBattle)
    {
        if (paying)
        {
            return;
        }
        paying = true;
        isWinBattle = _isWinBattle;
        // the amount is settled now: an arrow still swinging through the coin flight would change it
        SetArrowSpeed(0f);
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipButton);
        btnNoThank?.SetActive(false);
        btnClaimX?.SetActive(false);
        EventAniMoney coins = EventAniMoney.instance;
        if (coins != null && !coins.destroyed && coins.gameObject.activeInHierarchy)
        {
            coins.RunAniMoney(txtMoney != null ? txtMoney.transform.position : default, onCoinsArrived);
        }
        else
        {
            // no coin flight on screen: pay when it would have landed
            Invoke(PayWithoutFlight, EventAniMoney.FlightSeconds);
        }
    }

    void PayWithoutFlight() => CoinsArrived(true);

    void CoinsArrived(bool _done)
    {
        GameManager.instance.UpdateCoin(true, xmoney * plusMoney);
        StartRoutine(DelayNext(isWinBattle));
    }

    public IEnumerator DelayNext(bool _isWinBattle)
    {
        yield return waitNext;
        if (_isWinBattle)
        {
            GameManager gm = GameManager.instance;
            gm.battleManager?.gameObject.SetActive(false);
            PanelManager panels = PanelManager.instance;
            panels.LoadPanel(panels.PanelIsland);
            yield break;
        }
        AdsManager ads = AdsManager.instance;
        if (ads != null)
        {
            ads.ShowInterstitial(onInterstitialDone);
        }
        else
        {
            InterstitialDone(false);
        }
    }

    void InterstitialDone(bool _shown)
    {
        GameManager.instance.ResetGame();
    }
}
