namespace Feedlings.Platform;

/// <summary>A text file shipped with the game (JSON tables and defaults), like an editor's text asset.</summary>
public sealed class TextAsset
{
    /// <summary>The folder under the application's base directory that holds shipped assets.</summary>
    public const string AssetFolder = "assets";

    public string name;
    public string text;

    public TextAsset()
    {
    }

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>
    /// Reads <c>assets/<paramref name="relativePath"/></c> next to the executable. The name is the file name
    /// without extension. A missing asset is broken content and throws <see cref="FileNotFoundException"/>.
    /// </summary>
    public static TextAsset Load(string relativePath)
    {
        string full = Path.Combine(AppContext.BaseDirectory, AssetFolder, relativePath);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException("Text asset not found: " + relativePath, full);
        }
        return new TextAsset(Path.GetFileNameWithoutExtension(full), File.ReadAllText(full));
    }

    public override string ToString() => name;
}
