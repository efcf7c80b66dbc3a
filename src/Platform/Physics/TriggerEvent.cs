namespace Feedlings.Platform;

/// <summary>A trigger message waiting to be sent to both sides of a pair.</summary>
internal readonly struct TriggerEvent
{
    public readonly TriggerPair pair;
    public readonly TriggerMessage message;

    public TriggerEvent(in TriggerPair pair, TriggerMessage message)
    {
        this.pair = pair;
        this.message = message;
    }
}
