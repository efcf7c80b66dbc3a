using Feedlings.Platform;

namespace Feedlings;

/// <summary>The game's templates: run maps, monster models and pictures per monster id, skill effects.</summary>
public sealed class DataGame
{
    public Template[] MapRun;
    public DataModelMonster[] dataModelMonsters;
    public Template[] dataSkillMonster;
}
