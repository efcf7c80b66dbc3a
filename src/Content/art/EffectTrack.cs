namespace Feedlings.Content;

/// <summary>The three upgrade tracks, each with its own effect colour: level (gold), attack (orange), health (green).</summary>
public enum EffectTrack
{
    Level = 0,
    Attack = 1,
    Health = 2,
}
