namespace Feedlings.Platform;

/// <summary>
/// Marks the buttons (this object's and those under it) of a screen on which the player steers or walks with the
/// direction keys and the stick (the island's Next): while the focus is on one of them, the arrows, the d-pad and
/// the stick still move the focus but are left to the game too. Everywhere else the focus claims them, so a
/// menu's keys never move anything behind it.
/// </summary>
public sealed class SteeringArea : Behaviour
{
}
