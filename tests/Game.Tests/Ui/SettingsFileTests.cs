/*
 * Calls GameSettings.Load on a DataFolder over a temporary folder, without booting the game. Each
 * test puts something at the settings path first, then checks the record returned and whether
 * anything was moved to the name with the corrupt suffix.
 */
using Feedlings.Platform;
using Feedlings.Tests;

namespace Feedlings.Game.Tests.Ui;

/// <summary>options.json that is not the game's settings: set aside like a damaged save, the defaults used.</summary>
public class SettingsFileTests
{
    /// <summary>
    /// All three parse as JSON, so a check for syntax alone would let them through; the first two
    /// are objects without any known setting, the last is an array.
    /// </summary>
    [Theory]
    [InlineData("{\"listIdMonsterUnlock\":[0,3]}")]
    [InlineData("{\"volume\":0.2}")]
    [InlineData("[0.2,0.3]")]
    public void Settings_of_another_shape_are_kept_aside_and_the_defaults_used(string text)
    {
        using var t = new TempFolder();
        var storage = new DataFolder(t.path, new Log { sink = null });
        File.WriteAllText(storage.Combine(GameSettings.FileName), text);

        SettingsRecord r = GameSettings.Load(storage);

        Assert.Equal(1f, r.masterVolume);
        Assert.True(r.cameraShake);
        Assert.Equal(text, File.ReadAllText(storage.Combine(GameSettings.FileName + DataFolder.CorruptSuffix)));
    }

    [Fact]
    public void Settings_the_game_wrote_load_as_written()
    {
        using var t = new TempFolder();
        var storage = new DataFolder(t.path, new Log { sink = null });
        // Holds only two of the settings, so a file that leaves others out must still count as the
        // game's own.
        File.WriteAllText(storage.Combine(GameSettings.FileName), "{\"masterVolume\":0.25,\"cameraShake\":false}");

        SettingsRecord r = GameSettings.Load(storage);

        Assert.Equal(0.25f, r.masterVolume);
        Assert.False(r.cameraShake);
        Assert.False(File.Exists(storage.Combine(GameSettings.FileName + DataFolder.CorruptSuffix)));
    }

    [Theory]
    [MemberData(nameof(NotAFile.Kinds), MemberType = typeof(NotAFile))]
    public void Settings_that_are_not_a_file_are_kept_aside_unread(string kind)
    {
        using var t = new TempFolder();
        var storage = new DataFolder(t.path, new Log { sink = null });
        using IDisposable thing = NotAFile.Make(kind, storage.Combine(GameSettings.FileName));

        SettingsRecord r = NotAFile.MustReturn(() => GameSettings.Load(storage), "loading the settings");

        Assert.Equal(1f, r.masterVolume);
        // File.Exists is false for a folder, so the probe is used to see that something of any
        // kind was set aside.
        Assert.NotEqual(FileKind.Missing, FileProbe.KindOf(storage.Combine(GameSettings.FileName + DataFolder.CorruptSuffix)));
    }
}
