/*
 * Assembles the opening scene in code: a tagged main camera, the save-file object with its five
 * text assets, one object holding both the ads and attribution components, and finally the loading
 * screen. Only the screen's duration comes from the options; the rest is the same for each caller.
 */
using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>The first scene: the save-file manager, the ads manager and the loading screen.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(World world, ContentOptions options)
    {
        var cameraGo = new GameObject("MainCamera") { tag = Tags.MainCamera };
        cameraGo.AddComponent<Camera>();

        // survives into the game scene and owns the save files
        var data = new GameObject("ReadAndWritingData");
        ReadAndWritingData rw = data.AddComponent<ReadAndWritingData>();
        rw.txtDataMonster = TextAsset.Load(ReadAndWritingData.AssetDataMonster);
        rw.txtDataSaveMonster = TextAsset.Load(ReadAndWritingData.AssetDataSaveMonster);
        rw.txtDataIdMonterUnlock = TextAsset.Load(ReadAndWritingData.AssetDataIdMonsterUnlock);
        rw.txtDataIdMonterSelectBattle = TextAsset.Load(ReadAndWritingData.AssetDataIdMonsterSelectBattle);
        rw.txtDataIsland = TextAsset.Load(ReadAndWritingData.AssetDataIsland);

        var ads = new GameObject("AdsManager");
        ads.AddComponent<AdsManager>();
        ads.AddComponent<AttributionManager>();

        LoadingGame loading = LoadingScreenBuilder.Build(null);
        // Written after the builder returns, so the option replaces whatever duration the builder
        // left on the component.
        loading.durationSeconds = options.loadingSeconds;
    }
}
