/*
 * Keeps fixed texts as compile-time constants, with no logic. The compiler copies each value into
 * the code that uses it, so a separately built assembly keeps the old text until it is rebuilt.
 */
namespace Feedlings;

/// <summary>The game's shared string constants.</summary>
public static class ConstanceKeyWord
{
    public const string KeyEmty = "";
    public const string KeyStage = "STAGE";
    public const string KeyCheckpoint = "Checkpoint!";
    public const string KeyOn = "on";
    public const string KeyOff = "off";
    public const string Plus = "+";
    public const string Minus = "-";
    public const string KeyGachCheo = "/";
    public const string KeyPhanTram = "%";
    public const string KeyTimeShowAdsInter = "Time_Show_Ads";
    public const string KeyShowAdsReward = "VIDEO_REWARD_AD_SHOW";
    public const string KeyCompleteAdsReward = "VIDEO_REWARD_AD_COMPLETED";
    public const string KeyShowAdsInterErr = "INTER_AD_ERROR";
    public const string KeyShowAdsInter = "INTER_AD_SHOW";
    /// <summary>
    /// Ends in an underscore so that a suffix joins directly: adding 3 gives WIN_LEVEL_3.
    /// </summary>
    public const string KeyWinGame = "WIN_LEVEL_";
    public const string KeyLoseGame = "LOSE_LEVEL_";
    public const string KeyStartLevel = "START_LEVEL_";
    public const string KeyPlayLevel = "PLAY_LEVEL_";
    public const string KeyOnlineGame = "Online_Game";
    public const string KeyUse = "Use";
    public const string KeyInUse = "In Use";
    /// <summary>
    /// The dot is included, so "save" plus this gives save.txt.
    /// </summary>
    public const string KeyTxt = ".txt";
}
