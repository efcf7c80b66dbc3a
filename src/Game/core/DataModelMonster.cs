using Feedlings.Platform;

namespace Feedlings;

/// <summary>Pictures and models of one monster, indexed by effective level.</summary>
public sealed class DataModelMonster
{
    public Sprite[] sprSelectMonsterBattleBlue;
    public Sprite[] sprMonsterSelectedBattleCam;
    public Sprite[] sprMonsterSelectPlayerCam;
    public Template[] prfLevelMonster;
}
