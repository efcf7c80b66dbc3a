using System.Numerics;
using Feedlings.Platform;

namespace Feedlings;

/// <summary>The coin burst of the reward screen; blocks other buttons while the coins fly.</summary>
public sealed class EventAniMoney : Behaviour
{
    public static EventAniMoney instance;

    public Transform parentMoney;
    public GameObject lockMoney;
    public Action<bool> callbackAniMoney;

    public override void Start()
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
        // 0.7 s pop + 0.8 s flight, plus a little slack so the last coin has landed
        Invoke(DelayCallBack, 1.6f);
    }

    public void DelayCallBack()
    {
        Action<bool> cb = callbackAniMoney;
        callbackAniMoney = null;
        cb?.Invoke(true);
        lockMoney?.SetActive(false);
    }
}
