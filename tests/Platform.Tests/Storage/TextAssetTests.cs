/*
 * Checks that TextAsset.Load finds a file by its path under the asset folder beside the test
 * binaries, names the asset after the file without its extension, and throws FileNotFoundException
 * for a missing one.
 */
namespace Feedlings.Platform.Tests.Storage;

public class TextAssetTests
{
    [Fact]
    public void Loads_a_shipped_file_by_relative_path()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, TextAsset.AssetFolder, "storage-tests");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Sample.json"), "{\"a\":1}");

        TextAsset asset = TextAsset.Load("storage-tests/Sample.json");

        Assert.Equal("Sample", asset.name);
        Assert.Equal("{\"a\":1}", asset.text);
    }

    [Fact]
    public void A_missing_asset_is_broken_content_and_throws()
    {
        Assert.Throws<FileNotFoundException>(() => TextAsset.Load("data/NoSuchAsset.json"));
    }
}
