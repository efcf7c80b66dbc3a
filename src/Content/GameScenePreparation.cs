using System.Collections;
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>
/// Runs while the loading bar fills: starts the sounds' synthesis on a worker, builds the island, the interface, every map, monster and pooled piece and the runner's look once, out of sight
/// under a switched-off holder, and throws them away. The art caches fill, the builders' code is warmed and the
/// shared meshes reach the host's upload queue, so the frames that show the game scene do not do that work.
/// </summary>
public static class GameScenePreparation
{
    public static IEnumerator Run(World world, ContentOptions options)
    {
        // the sounds take a while to synthesize and need nothing of the world: a worker makes them meanwhile
        SoundBank.MakeInBackground();
        Throwaway(h => IslandBuilder.Build(h));
        yield return null;
        Throwaway(h => GameUiBuilder.Build(h, options));
        yield return null;
        Template[] maps = MapTemplates.BuildAll();
        for (int i = 0; i < maps.Length; i++)
        {
            Throwaway(h => maps[i].Instantiate(h));
            yield return null;
        }
        for (int species = 0; species < MonsterSpecies.Count; species++)
        {
            int s = species;
            Throwaway(h =>
            {
                for (int level = 0; level < MonsterStats.LevelCount; level++)
                {
                    MonsterTemplates.BuildModel(s, level, h);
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
