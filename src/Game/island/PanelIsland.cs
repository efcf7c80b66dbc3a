using System.Collections;
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// The island screen: the Next button that ends the visit, the food shop popup (buy with coins, or with a
/// rewarded video when the coins do not reach) and the conversion popup that turns the whole bag into one kind.
/// </summary>
public sealed class PanelIsland : Behaviour
{
    const float BuyFlightSpeed = 5f;
    const float HoldSeconds = 1f;
    const float ConvertLegSeconds = 0.5f;

    public static PanelIsland instance { get => WorldSingle<PanelIsland>.Get(); set => WorldSingle<PanelIsland>.Set(value); }

    public Sprite sprMeat;
    public Sprite sprFish;
    public Sprite sprPig;
    public Sprite sprCarrot;
    public Sprite sprHealth;
    public TypeItem typeItemBuy;
    public Transform posBuyChange;
    public GameObject popupBuyFood;
    public Image iconFoodShop;
    public int amoutBuyFood;
    public int price;
    public GameObject btnBuyWithMoney;
    public GameObject btnBuyWithVideo;
    public GameObject popupChangeItem;
    public Image iconFoodChange;
    public Text txtAmoutChange;
    public GameObject btnNext;
    /// <summary>Island visits ended with Next since the game started.</summary>
    public int cycles;

    readonly WaitSeconds waitConvert = new(ConvertLegSeconds);
    readonly WaitSeconds waitHold = new(HoldSeconds);
    // the items on their trip to the machine, finished at once if the panel hides before they are back
    readonly List<ItemManager> listConverting = new();
    bool isHolding;
    Action<bool> onVideo;

    public override void Awake()
    {
        instance = this;
        onVideo = VideoDone;
    }

    public override void OnEnable()
    {
        if (InfoPlayer.FinishTutorial == 1)
        {
            btnNext?.SetActive(true);
        }
    }

    // Hidden (an upgrade shot, a battle, the visit's end) while a conversion or a purchase was under way: its
    // routines stop here, so what they would have done happens now, or the food would stay at the machine and
    // the character held still.
    public override void OnDisable()
    {
        for (int i = 0; i < listConverting.Count; i++)
        {
            ItemManager item = listConverting[i];
            Tweens.Kill(item.transform);
            ConvertAtMachine(item);
            BackOnBag(item);
        }
        listConverting.Clear();
        if (isHolding)
        {
            isHolding = false;
            CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
            if (runner != null)
            {
                runner.waitingBuyFood = false;
            }
        }
    }

    static void ButtonSound()
    {
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipButton);
    }

    /// <summary>Opens the shop; a player who can pay is offered coins, one who cannot is offered a video.</summary>
    public void OpenShopItem()
    {
        popupBuyFood.SetActive(true);
        bool canPay = InfoPlayer.MoneyPlayer >= price;
        btnBuyWithMoney?.SetActive(canPay);
        btnBuyWithVideo?.SetActive(!canPay);
    }

    /// <summary>Puts the icon of <paramref name="_typeItem"/> on both popups; other kinds change nothing.</summary>
    public void IconFood(TypeItem _typeItem)
    {
        Sprite sprite = _typeItem switch
        {
            TypeItem.Meat => sprMeat,
            TypeItem.Fish => sprFish,
            TypeItem.Pig => sprPig,
            TypeItem.Carrot => sprCarrot,
            TypeItem.Health => sprHealth,
            _ => null,
        };
        if (sprite == null)
        {
            return;
        }
        if (iconFoodChange != null)
        {
            iconFoodChange.sprite = sprite;
        }
        if (iconFoodShop != null)
        {
            iconFoodShop.sprite = sprite;
        }
    }

    public void BuyWithMoney()
    {
        ButtonSound();
        // the button is only offered to a player who can pay, but a stale press must not run the coins negative
        if (InfoPlayer.MoneyPlayer < price)
        {
            return;
        }
        BuyItem(true);
    }

    public void BuyWithVideo()
    {
        ButtonSound();
        AdsManager ads = AdsManager.instance;
        if (ads == null)
        {
            return;
        }
        ads.ShowRewardedAd(onVideo);
    }

    void VideoDone(bool _earned)
    {
        if (_earned)
        {
            BuyItem(false);
        }
    }

    /// <summary>Puts a purchase of the chosen kind on top of the bag, holds the runner a moment and closes the shop.</summary>
    public void BuyItem(bool _buyWithMoney)
    {
        CharacterManager character = CharacterControlerPlayer.instance.characterManager;
        Vector3 from = posBuyChange != null ? posBuyChange.position : character.posBag.position;
        for (int i = 0; i < amoutBuyFood; i++)
        {
            GameObject go = poolManager.Instance.getPoolObject(PoolObjectType.ItemGameRun);
            go.transform.position = from;
            go.transform.SetParent(character.posBag, true);
            // awake before the flight starts: a new item only finds its collider when it wakes, and a collider
            // left on would pick the item up a second time as it touches the character
            go.SetActive(true);
            ItemManager item = go.GetComponent<ItemManager>();
            Vector3 slot = character.SetItemInBag();
            item.PickItem(slot, BuyFlightSpeed);
            go.transform.localRotation = Quaternion.Identity;
            character.listItemPick.Add(item);
            item.LoadTypeItem(typeItemBuy);
        }
        StartRoutine(WaitingBuy(HoldSeconds));
        CloseShop();
        if (_buyWithMoney)
        {
            GameManager.instance.UpdateCoin(false, price);
        }
        if (InfoPlayer.FinishTutorial == 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial3, 0) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.Tutotrial3, 1);
            Tutorial.instance?.EventFinishTutorial();
        }
    }

    public void CloseShop()
    {
        ButtonSound();
        popupBuyFood.SetActive(false);
    }

    /// <summary>Sends every carried item to the machine and back; each takes the chosen kind as it reaches the machine.</summary>
    public void EventConvert()
    {
        List<ItemManager> bag = CharacterControlerPlayer.instance.characterManager.listItemPick;
        Vector3 machine = posBuyChange != null ? posBuyChange.position : Vector3.Zero;
        // only what is in the bag now: food already flying to a cage is the cage's
        for (int i = 0; i < bag.Count; i++)
        {
            ItemManager item = bag[i];
            if (item.isConverting)
            {
                continue;
            }
            // a pick-up flight still running would fight the trip to the machine
            Tweens.Kill(item.transform);
            Tweens.Move(item.transform, machine, ConvertLegSeconds).SetLoops(2, LoopType.Yoyo);
            item.isConverting = true;
            listConverting.Add(item);
            StartRoutine(DelayLoadItem(item));
        }
        StartRoutine(WaitingBuy(HoldSeconds));
        CloseChange();
        if (InfoPlayer.FinishTutorial == 0 && PlayerPrefs.GetInt(PrefKeys.Tutotrial4, 0) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.Tutotrial4, 1);
            Tutorial.instance?.EventFinishTutorial();
        }
    }

    public void CloseChange()
    {
        ButtonSound();
        popupChangeItem.SetActive(false);
    }

    /// <summary>Ends the visit: every cage saves its monster, then the run's win panel.</summary>
    public void EventNext()
    {
        ButtonSound();
        cycles++;
        GameManager.instance.actionSaveMonterInCage?.Invoke();
        PanelManager panels = PanelManager.instance;
        panels.LoadPanel(panels.PanelWin);
    }

    public IEnumerator WaitingBuy(float _timeWait)
    {
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        runner.waitingBuyFood = true;
        isHolding = true;
        waitHold.seconds = _timeWait;
        yield return waitHold;
        runner.waitingBuyFood = false;
        isHolding = false;
    }

    public IEnumerator DelayLoadItem(ItemManager _item)
    {
        yield return waitConvert;
        ConvertAtMachine(_item);
        yield return waitConvert;
        BackOnBag(_item);
        listConverting.Remove(_item);
    }

    // the machine changes only what is still in the bag: an item gone meanwhile is no longer the player's to convert
    void ConvertAtMachine(ItemManager _item)
    {
        CharacterManager character = CharacterControlerPlayer.instance?.characterManager;
        if (_item.isConverting && character != null && character.listItemPick.Contains(_item))
        {
            _item.LoadTypeItem(typeItemBuy);
        }
    }

    // back on the bag: settle on its slot, also if it was still flying in when the trip began
    void BackOnBag(ItemManager _item)
    {
        _item.isConverting = false;
        CharacterManager character = CharacterControlerPlayer.instance?.characterManager;
        int index = character != null ? character.listItemPick.IndexOf(_item) : -1;
        if (index >= 0)
        {
            _item.transform.localPosition = CharacterManager.SlotAt(index);
        }
    }
}
