namespace Feedlings.Content;

/// <summary>The three item gates: each turns every food item still lying on the map into its kind.</summary>
public enum GateKind
{
    // "ChangeItemAt": lying food becomes carrots (the attack track).
    Carrot = 0,

    // "ChangeItemHea": lying food becomes health items (the health track).
    Health = 1,

    // "ChangeItemNomal": lying food becomes meat, fish or pig, each item drawn on its own (the level track).
    Normal = 2,
}
