/*
 * Times saving one monster record through DataFolder. Setup builds the record and its folder, and
 * each benchmark call changes the record, turns it into JSON and writes it to the same path, so
 * serialization is part of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Feedlings.Platform;

namespace Feedlings.Bench;

/// <summary>Latency of writing one monster record the safe way (temp file, flush to disk, rename, backup).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBench
{
    string dir;
    DataFolder folder;
    string path;
    ListSaveMonster record;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "feedlings-bench-" + Guid.NewGuid().ToString("N"));
        var log = new Log { sink = null };
        folder = new DataFolder(dir, log);
        path = folder.Combine("DataSaveMonster0.txt");
        record = new ListSaveMonster
        {
            dataExists = true,
            monsterSaves = new MonsterSave { level = 1, levelDame = 2, levelHp = 1, itemLevelDame = 3, itemLevelHp = 1, itemLevel = new ItemLevel { itemMeat = 2, itemFish = 1, itemFruit = 0 } },
        };
        // A first write puts the file in place, so measured calls replace an existing save.
        folder.WriteAllText(path, GameRecords.ToJson(record));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    [Benchmark]
    public bool WriteMonsterRecordAtomically()
    {
        // The changed count makes each call's JSON differ from the one before.
        record.monsterSaves.itemLevel.itemMeat++;
        return folder.WriteAllText(path, GameRecords.ToJson(record));
    }
}
