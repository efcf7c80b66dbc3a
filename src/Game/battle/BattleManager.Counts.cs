using Feedlings.Platform;

namespace Feedlings;

// What the battles since the start add up to: won and lost, each monster's send-outs, the longest battle.
public sealed partial class BattleManager
{
    /// <summary>Battles won and lost since the game started.</summary>
    public int battlesWon;
    public int battlesLost;

    /// <summary>Times each of the player's monsters (by id) has been sent out since the game started.</summary>
    public int[] sentOutByPlayer = Array.Empty<int>();

    /// <summary>Times the player's monster <paramref name="id"/> has been sent out since the game started.</summary>
    public int SentOut(int id) => id >= 0 && id < sentOutByPlayer.Length ? sentOutByPlayer[id] : 0;

    /// <summary>Counts a send-out of the player's monster <paramref name="id"/>.</summary>
    public void CountSentOut(int id)
    {
        if (id < 0)
        {
            return;
        }
        if (id >= sentOutByPlayer.Length)
        {
            Array.Resize(ref sentOutByPlayer, id + 1);
        }
        sentOutByPlayer[id]++;
    }

    /// <summary>Game seconds of the longest battle since the game started, from its start to its end or its leaving.</summary>
    public float longestBattleSeconds;

    float startedAt;
    bool timing;

    // A battle's length ends when its result is known, or when it is left before that; a revive takes it up again.
    void EndTiming()
    {
        if (!timing)
        {
            return;
        }
        longestBattleSeconds = MathF.Max(longestBattleSeconds, Time.time - startedAt);
        timing = false;
    }
}
