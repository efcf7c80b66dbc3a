using System.Collections;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Runs while the loading bar fills: starts the sounds' synthesis and the code's compiling on workers, builds the island, the interface, every monster and pooled piece and the runner's look once, out of sight
/// under a switched-off holder, and throws them away; the maps are kept asleep for the game to take the one it shows first; the monsters' saves are read
/// and the code's compiling is waited for at the end. The art caches fill, the builders' code is warmed and the
/// shared meshes reach the host's upload queue, so the frames that show the game scene do not do that work; last, with
/// <see cref="ContentOptions.settleHeap"/>, the heap is collected while the bar still has frames to spare.
/// </summary>
public static class GameScenePreparation
{
    public static IEnumerator Run(World world, ContentOptions options)
    {
        // the sounds take a while to synthesize and need nothing of the world: a worker makes them meanwhile
        SoundBank.MakeInBackground();
        CodeWarmup.StartInBackground();
        Throwaway(h => IslandBuilder.Build(h));
        yield return null;
        Throwaway(h => GameUiBuilder.Build(h, options));
        yield return null;
        // the maps are kept, asleep, for the game's first step to take the one it shows
        Template[] maps = MapTemplates.BuildAll(options.runTuning);
        var kept = new GameObject("PreparedMaps");
        kept.SetActive(false);
        GameObject.DontDestroyOnLoad(kept);
        PreparedMaps prepared = kept.AddComponent<PreparedMaps>();
        prepared.maps = new GameObject[maps.Length];
        PreparedMaps.instance = prepared;
        for (int i = 0; i < maps.Length; i++)
        {
            prepared.maps[i] = maps[i].Instantiate(kept.transform);
            MeshWarmup.For(kept.world).AddFrom(prepared.maps[i]);
            yield return null;
        }
        for (int species = 0; species < MonsterSpecies.Count; species++)
        {
            int s = species;
            int shots = MonsterAnimations.ShotsPerRunAttackLoop(options.runTuning);
            Throwaway(h =>
            {
                for (int level = 0; level < MonsterStats.LevelCount; level++)
                {
                    MonsterTemplates.BuildModel(s, level, h, shots);
                    Looks.RunEnemy(s, h);
                }
            });
            yield return null;
        }
        List<poolInfo> pools = PoolTemplates.BuildAll(options.runTuning);
        Throwaway(h =>
        {
            foreach (poolInfo p in pools)
            {
                p.template.Instantiate(h);
            }
            Looks.Character(h);
        });
        yield return null;
        // the saves the game's first step needs, read now so that step does not
        ReadAndWritingData.instance?.ReadSavesAhead();
        // the coin counter's texts the first step would make (the balance is only read into the game then)
        NumberText.Prepare(Math.Max(0, PlayerPrefs.GetInt(PrefKeys.MoneyPlayer, PrefKeys.StartMoney)) + GameManager.CoinTextHeadroom);
        CodeWarmup.WaitUntilDone();
        if (options.settleCompiler)
        {
            IEnumerator settle = CodeWarmup.Settle(world);
            while (settle.MoveNext())
            {
                yield return null;
            }
        }
        if (options.settleHeap)
        {
            HeapCollections.CollectAll();
        }
    }

    static void Throwaway(Action<Transform> build)
    {
        var holder = new GameObject("Preparing");
        // switched off first: nothing built below it wakes, updates, collides or draws
        holder.SetActive(false);
        build(holder.transform);
        // the shared meshes among them are the ones the scene will draw: the host may upload them now
        MeshWarmup.For(holder.world).AddFrom(holder);
        GameObject.Destroy(holder);
    }
}
