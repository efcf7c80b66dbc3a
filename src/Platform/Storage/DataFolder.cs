namespace Feedlings.Platform;

/// <summary>The persistent data folder.</summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        this.path = path;
    }

    public string path { get; }
}
