namespace Feedlings.Content;

/// <summary>Ids of the pictures the desktop renders from 3D models at start-up.</summary>
public static class SpriteIds
{
    public const string Coin = "icon/coin";
    public const string Attack = "icon/attack";
    public const string Health = "icon/health";
    public const string Lock = "icon/lock";

    public static string Food(TypeItem kind) => "icon/food/" + kind;

    /// <summary>A monster's portrait at an effective level.</summary>
    public static string Monster(int idMonster, int level) => "monster/" + idMonster + "/" + level;
}
