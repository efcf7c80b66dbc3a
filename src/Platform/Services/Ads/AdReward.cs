namespace Feedlings.Platform;

/// <summary>The reward a rewarded ad grants when it has been watched to its end.</summary>
public sealed class AdReward
{
    public AdReward(string label, int amount)
    {
        this.label = label;
        this.amount = amount;
    }

    public string label { get; }
    public int amount { get; }
}
