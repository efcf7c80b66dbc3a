using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The coin burst of the reward screen; blocks other buttons while the coins fly.</summary>
public sealed class EventAniMoney : Behaviour
{
    /// <summary>Seconds from the burst to the report: the 0.7 s pop, the 0.8 s flight and a little slack.</summary>
    public const float FlightSeconds = 1.6f;

    public static EventAniMoney instance { get => WorldSingle<EventAniMoney>.Get(); set => WorldSingle<EventAniMoney>.Set(value); }

    public Transform parentMoney;
    public GameObject lockMoney;
    public Action<bool> callbackAniMoney;

    public override void Awake()
    {
        instance = this;
    }

    public void RunAniMoney(Vector3 posStart, Action<bool> callback)
    {
        parentMoney.position = posStart;
        lockMoney?.SetActive(true);
        for (int i = 0; i < parentMoney.childCount; i++)
        {
            parentMoney.GetChild(i).gameObject.SetActive(true);
        }
        callbackAniMoney = callback;
        Invoke(DelayCallBack, FlightSeconds);
    }

    public void DelayCallBack()
    {
        Action<bool> cb = callbackAniMoney;
        callbackAniMoney = null;
        cb?.Invoke(true);
        lockMoney?.SetActive(false);
    }
}
