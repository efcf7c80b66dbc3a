namespace Feedlings.Content;

/// <summary>
/// The bones of a monster model, each one child object with its own renderer. Body, Head, Tail, wings, arms and
/// the flash shell hang under Body; legs hang under Model, so feet stay planted while the body bobs.
/// </summary>
public enum MonsterBone
{
    Body = 0,
    Head = 1,
    Eyes = 2,
    Tail = 3,
    WingL = 4,
    WingR = 5,
    ArmL = 6,
    ArmR = 7,
    LegFL = 8,
    LegFR = 9,
    LegBL = 10,
    LegBR = 11,
    LegL = 12,
    LegR = 13,
}
