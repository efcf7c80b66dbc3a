/*
 * Gives each test its own world, storage and prefs in a temp folder, then starts the manager on
 * demand. Tests write files and prefs between the constructor and Start.
 */
using Feedlings.Platform;

namespace Feedlings.Game.Tests.Data;

/// <summary>A fresh world with a temp data folder, and the save-file manager started in it.</summary>
public sealed class SaveScene : IDisposable
{
    public SaveScene(string folder = null)
    {
        // A folder passed in belongs to the caller and is left on disk, which lets a second scene
        // play a relaunch.
        ownsFolder = folder == null;
        path = folder ?? Path.Combine(Path.GetTempPath(), "feedlings-game-tests-" + Guid.NewGuid().ToString("N"));
        world = World.Create(1);
        world.log.sink = null;
        world.storage = new DataFolder(path, world.log);
        world.prefs = new Prefs(world.storage);
    }

    readonly bool ownsFolder;

    public string path { get; }
    public World world { get; }
    public ReadAndWritingData data { get; private set; }

    public string File(string name) => Path.Combine(path, name);

    /// <summary>Creates the manager (Awake), then steps one frame (Start).</summary>
    public ReadAndWritingData Start(Action<ReadAndWritingData> setUp = null)
    {
        var go = new GameObject("Data");
        go.SetActive(false);
        data = go.AddComponent<ReadAndWritingData>();
        // Runs while the object is inactive, so changes are in place before Awake.
        setUp?.Invoke(data);
        go.SetActive(true);
        world.Step(1f / 60f);
        return data;
    }

    public void Dispose()
    {
        if (!ownsFolder)
        {
            return;
        }
        // A folder that was never created or is still in use must not fail the test.
        try
        {
            Directory.Delete(path, true);
        }
        catch (IOException)
        {
        }
    }
}
