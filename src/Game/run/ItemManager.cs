using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>
/// A food item: lying on a run map (spinning), flying into the bag, carried, knocked off by an obstacle, or
/// eaten by a caged monster. Map items go back to their place and start kind when the map is reset; items the
/// island shop takes from the pool go back to the pool.
/// </summary>
public sealed class ItemManager : Behaviour, IPooled
{
    const float PickSpeedOnRun = 3f;
    // The item lands on its slot from this far above it.
    const float PickLift = 0.2f;
    const float CarriedScale = 4f;
    const float LyingScale = 7f;
    const float SpinSeconds = 3f;
    // A knocked-off item tumbles up over the character's shoulder and falls onto the road beside its line,
    // in view of the run camera, spinning all the way: 0.5 s in all.
    const float DropRiseSeconds = 0.2f;
    const float DropFallSeconds = 0.3f;
    const float DropSideUnits = 1.4f;
    const float DropRiseUnits = 0.8f;
    const float DropBackUnits = 0.4f;
    const float DropRestHeight = 0.25f;
    const float RoadEdgeUnits = 3.5f;
    const float EatSeconds = 0.2f;

    public AllTypeItem[] allTypeItem;
    public TypeItem typeItem;
    public bool isItemInMap;
    public bool isPick;
    public Vector3 posFirst;
    public TypeItem typeItemFirst;
    /// <summary>On its trip to the conversion machine and back: no ring sends it to a cage meanwhile.</summary>
    public bool isConverting;

    Collider itemCollider;
    MapManager registeredWith;
    Vector3 pickSlot;
    float pickLegSeconds;
    Action eatCallBack;
    Action onPickFirstLeg;
    Action onEaten;
    Action onReset;
    Action onDropApex;
    Vector3 dropLanding;

    public override void Awake()
    {
        itemCollider = GetComponent<Collider>();
        onPickFirstLeg = PickSecondLeg;
        onEaten = Eaten;
        onReset = EventResetItem;
        onDropApex = DropFall;
    }

    public override void Start()
    {
        Register(GameManager.instance.mapRunManager);
        LoadTypeItem(typeItem);
        if (isItemInMap)
        {
            posFirst = transform.localPosition;
            typeItemFirst = typeItem;
        }
    }

    public override void OnEnable()
    {
        if (isItemInMap)
        {
            AutoRotate(true);
            return;
        }
        // A pooled item joins the reset of the map it is used on: one taken again after the map changed
        // would otherwise stay on the character's back through the next run.
        if (registeredWith != null)
        {
            Register(GameManager.instance.mapRunManager);
        }
    }

    /// <summary>A pooled item comes out lying free: no flight or spin left running, not in a bag, nothing to call back.</summary>
    public void OnTakenFromPool()
    {
        Tweens.Kill(transform);
        isPick = false;
        isConverting = false;
        eatCallBack = null;
    }

    void Register(MapManager map)
    {
        if (map == null || map == registeredWith)
        {
            return;
        }
        registeredWith = map;
        if (!map.listItemInMap.Contains(this))
        {
            map.listItemInMap.Add(this);
            map.actionResetItem += onReset;
        }
    }

    /// <summary>Shows the model of <paramref name="_typeItem"/> and takes that kind; a kind without a model hides all and keeps the old kind.</summary>
    public void LoadTypeItem(TypeItem _typeItem)
    {
        for (int i = 0; i < allTypeItem.Length; i++)
        {
            AllTypeItem look = allTypeItem[i];
            bool match = look.type == _typeItem;
            look.objType.SetActive(match);
            if (match)
            {
                typeItem = _typeItem;
            }
        }
    }

    /// <summary>Starts the idle spin (one turn about y every 3 s, endlessly) or stops every tween of the item where it is.</summary>
    public void AutoRotate(bool _on)
    {
        if (_on)
        {
            Tweens.LocalRotate(transform, new Vector3(0f, 360f, 0f), SpinSeconds, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart);
        }
        else
        {
            Tweens.Kill(transform);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) && !other.CompareTag(Tags.Monster))
        {
            return;
        }
        AudioManager audio = AudioManager.instance;
        audio?.PlayAudio(true, false, 1f, 1f, audio.audioGame, audio.clipPickItem);
        CharacterManager bag = CharacterControlerPlayer.instance.characterManager;
        transform.SetParent(bag.posBag, true);
        transform.rotation = bag.posBag.rotation;
        Vector3 slot = bag.SetItemInBag();
        PickItem(slot, PickSpeedOnRun);
        bag.listItemPick.Add(this);
        PoolObjectType fxKind = typeItem switch
        {
            TypeItem.Carrot => PoolObjectType.FxConnectCarrot,
            TypeItem.Health => PoolObjectType.FxConnectTym,
            _ => PoolObjectType.FxConnectFood,
        };
        GameObject fx = poolManager.Instance.getPoolObject(fxKind);
        fx.transform.position = transform.position;
        fx.SetActive(true);
    }

    /// <summary>Flies the item (already under the bag anchor) to its slot <paramref name="_posItem"/>, landing from just above it.</summary>
    public void PickItem(Vector3 _posItem, float _speedPick)
    {
        isPick = true;
        AutoRotate(false);
        if (itemCollider != null)
        {
            itemCollider.enabled = false;
        }
        transform.localScale = new Vector3(CarriedScale);
        pickSlot = _posItem;
        pickLegSeconds = Vector3.Distance(transform.localPosition, _posItem) / _speedPick;
        Tweens.LocalMove(transform, new Vector3(_posItem.X, _posItem.Y + PickLift, _posItem.Z), pickLegSeconds)
            .OnComplete(onPickFirstLeg);
    }

    void PickSecondLeg()
    {
        Tweens.LocalMove(transform, pickSlot, pickLegSeconds);
    }

    /// <summary>Throws the item off the bag onto the map, 3 to the side and 2 up; it stays uncollectable until the next reset.</summary>
    public void EventDrop()
    {
        // a pick-up flight still running would pull the item back to its slot, now relative to the map
        Tweens.Kill(transform);
        Transform parent = GameManager.instance.mapRunManager.parentItem;
        transform.SetParent(parent, true);
        Vector3 start = transform.position;
        Vector3 landing = DropLanding(start, parent);
        Vector3 apex = Vector3.Lerp(start, landing, 0.35f);
        apex.Y = MathF.Max(start.Y, landing.Y) + DropRiseUnits;
        dropLanding = parent.InverseTransformPoint(landing);
        Tweens.LocalMove(transform, parent.InverseTransformPoint(apex), DropRiseSeconds).SetEase(Ease.OutQuad).OnComplete(onDropApex);
        Tweens.LocalRotate(transform, new Vector3(540f, 0f, 200f), DropRiseSeconds + DropFallSeconds, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
    }

    void DropFall()
    {
        Tweens.LocalMove(transform, dropLanding, DropFallSeconds).SetEase(Ease.InQuad);
    }

    /// <summary>Where a knocked-off item comes to rest (world): on the road, to the side of the character toward the middle, a little behind.</summary>
    static Vector3 DropLanding(Vector3 start, Transform parent)
    {
        float ground = parent.position.Y + DropRestHeight;
        CharacterControlerPlayer runner = CharacterControlerPlayer.instance;
        if (runner == null || runner.character == null || runner.destroyed)
        {
            return new Vector3(start.X - DropSideUnits, ground, start.Z);
        }
        Transform r = runner.transform;
        Vector3 right = Vec.NormalizedOrZero(r.TransformDirection(Vector3.UnitY));
        Vector3 forward = Vec.NormalizedOrZero(Vec.Flat(r.forward));
        float offset = runner.character.localPosition.Y * r.lossyScale.Y;
        // toward the middle, so it lands on the road whichever edge the character runs along
        float side = offset > 0f ? -DropSideUnits : DropSideUnits;
        float at = Math.Clamp(offset + side, -RoadEdgeUnits, RoadEdgeUnits);
        Vector3 p = r.position + right * at - forward * DropBackUnits;
        return new Vector3(p.X, ground, p.Z);
    }

    /// <summary>Takes the item out of the bag and flies it into <paramref name="_monster"/>; <paramref name="_callBack"/> runs when it arrives.</summary>
    public void EventMonsterEat(Transform _monster, Action _callBack)
    {
        transform.SetParent(null, true);
        CharacterManager bag = CharacterControlerPlayer.instance.characterManager;
        int index = bag.listItemPick.IndexOf(this);
        if (index >= 0)
        {
            bag.listItemPick.RemoveAt(index);
            bag.reSoftBag(index);
        }
        eatCallBack = _callBack;
        Tweens.Move(transform, _monster.position, EatSeconds).OnComplete(onEaten);
    }

    void Eaten()
    {
        if (isItemInMap)
        {
            gameObject.SetActive(false);
        }
        else
        {
            poolManager.Instance.coolObject(gameObject, PoolObjectType.ItemGameRun);
        }
        Action callBack = eatCallBack;
        eatCallBack = null;
        callBack?.Invoke();
    }

    /// <summary>Puts a map item back at its place with its start kind; returns a pooled item to the pool.</summary>
    public void EventResetItem()
    {
        Tweens.Kill(transform);
        if (!isItemInMap)
        {
            poolManager.Instance.coolObject(gameObject, PoolObjectType.ItemGameRun);
            return;
        }
        // Back under the map before showing it: an eaten item shown as a root object would start a spin
        // that the hidden map then keeps running alongside the one it starts when shown again.
        MapManager map = registeredWith ?? GameManager.instance.mapRunManager;
        transform.SetParent(map.parentItem, true);
        gameObject.SetActive(true);
        if (itemCollider != null)
        {
            itemCollider.enabled = true;
        }
        transform.localPosition = posFirst;
        transform.rotation = Quaternion.Identity;
        transform.localScale = new Vector3(LyingScale);
        LoadTypeItem(typeItemFirst);
        isPick = false;
    }
}
