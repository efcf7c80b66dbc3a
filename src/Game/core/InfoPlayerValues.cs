namespace Feedlings;

/// <summary>The world's copy of the player's four global values behind <see cref="InfoPlayer"/>'s static names.</summary>
public sealed class InfoPlayerValues
{
    public int idMonsterPlayer;
    public int MoneyPlayer;
    public int FinishTutorial;
    public int FirstGame;
}
