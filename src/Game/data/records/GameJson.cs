using System.Text.Json.Serialization;

namespace Feedlings;

/// <summary>Source-generated JSON for the monster table and the save records: compact, fields in declared order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ListMonsterBase))]
[JsonSerializable(typeof(ListSaveMonster))]
[JsonSerializable(typeof(ListMonsterUnlock))]
[JsonSerializable(typeof(ListMonsterSelectBattle))]
public sealed partial class GameJson : JsonSerializerContext
{
}
