/*
 * Makes a uniquely named folder under the system's temporary path and deletes it with its contents
 * on `Dispose`.
 */
namespace Feedlings.Platform.Tests;

/// <summary>A fresh data folder per test, removed afterwards.</summary>
public sealed class ServicesTempFolder : IDisposable
{
    public ServicesTempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "feedlings-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public void Write(string name, string text) => File.WriteAllText(Path.Combine(path, name), text);

    public void Dispose()
    {
        // A file still held open leaves the folder behind instead of failing the test.
        try
        {
            Directory.Delete(path, true);
        }
        catch (IOException)
        {
        }
    }
}
