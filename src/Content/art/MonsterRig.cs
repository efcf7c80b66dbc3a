namespace Feedlings.Content;

/// <summary>Which optional bones a monster has; the animation set is built for exactly these.</summary>
[Flags]
public enum MonsterRig
{
    None = 0,
    Head = 1 << 0,
    Tail = 1 << 1,
    Wings = 1 << 2,
    Arms = 1 << 3,
    FourLegs = 1 << 4,
    TwoLegs = 1 << 5,
}
