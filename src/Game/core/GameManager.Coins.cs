using Feedlings.Platform;

namespace Feedlings;

// The coin balance and its counter, which eases toward every change.
public sealed partial class GameManager
{
    public void UpdateCoin(bool _isPlus, int _money)
    {
        // in longs, then clamped: a balance must neither wrap past int.MaxValue nor go below zero
        long old = InfoPlayer.MoneyPlayer;
        long wanted = _isPlus ? old + _money : old - _money;
        int balance = (int)Math.Clamp(wanted, 0L, int.MaxValue);
        int change = (int)Math.Clamp(balance - old, int.MinValue, int.MaxValue);
        InfoPlayer.MoneyPlayer = balance;
        PlayerPrefs.SetInt(PrefKeys.MoneyPlayer, balance);
        // one counter at a time: it reads the balance every frame, so a later change only moves its goal
        coinCounter ??= new FrameLoop(ShowTextCoin);
        if (!coinCounter.isRunning)
        {
            coinShown = InfoPlayer.MoneyPlayer - change;
            StartRoutine(coinCounter);
        }
    }

    FrameLoop coinCounter;
    float coinShown;

    // Eases the counter from the old balance toward the current one, a tenth of the way each frame.
    bool ShowTextCoin()
    {
        float target = InfoPlayer.MoneyPlayer;
        coinShown = Mathf.LerpUnclamped(coinShown, target, 0.1f);
        // a geometric approach never lands exactly in floats: within half a coin counts as arrived
        bool arrived = MathF.Abs(target - coinShown) < 0.5f;
        if (arrived)
        {
            coinShown = target;
        }
        if (txtMoney != null)
        {
            txtMoney.text = NumberText.Get(Mathf.RoundToInt(coinShown));
        }
        return !arrived;
    }
}
