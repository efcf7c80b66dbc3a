namespace Feedlings.Platform;

/// <summary>
/// Marks a panel that moves its own focus with the keys (a grid with its own frame): the UI focus leaves the
/// buttons under it alone, so the arrows, Enter and the south button reach the panel's own handling. Its
/// cancel button still answers Escape.
/// </summary>
public sealed class KeyFocusOwner : Behaviour
{
}
