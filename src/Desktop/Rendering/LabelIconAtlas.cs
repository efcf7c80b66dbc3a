using Raylib_cs;

namespace Feedlings.Desktop;

/// <summary>
/// The pictures world labels carry (a food before its count, a coin before a price), copied into one texture as
/// each is first shown, so all the label icons of a frame draw in one call.
/// </summary>
public sealed unsafe class LabelIconAtlas : IDisposable
{
    const int Cell = 96;
    const int Columns = 4;
    const int Rows = 4;

    readonly TextureCache textures;
    readonly Dictionary<string, int> cells = new();
    // the texture each cell was copied from: a picture rendered again (a stand-in replaced) is copied again
    readonly uint[] copiedFrom = new uint[Columns * Rows];
    Texture2D atlas;
    bool made;

    public LabelIconAtlas(TextureCache textures)
    {
        this.textures = textures;
    }

    public Texture2D texture => atlas;

    /// <summary>
    /// Where the picture <paramref name="key"/> sits in the atlas, copying it in on its first use; false while
    /// the picture is not rendered yet, or when the atlas is full.
    /// </summary>
    public bool TryGet(string key, out Rectangle source)
    {
        source = default;
        bool known = cells.TryGetValue(key, out int cell);
        if ((!known && cells.Count >= Columns * Rows) || !textures.TryGet(key, out Texture2D picture))
        {
            return false;
        }
        if (known && copiedFrom[cell] == picture.Id)
        {
            source = Source(cell);
            return true;
        }
        if (!made)
        {
            // the thumbnails' own see-through background, so filtered edges stay light; only the GL keeps the whole
            // atlas, each cell is painted on its own and sent over its place
            Image blank = Raylib.GenImageColor(Cell * Columns, Cell * Rows, Background);
            atlas = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
            made = true;
        }
        if (!known)
        {
            cell = cells.Count;
            cells[key] = cell;
        }
        Image painted = Raylib.GenImageColor(Cell, Cell, Background);
        Image copy = Raylib.LoadImageFromTexture(picture);
        Raylib.ImageDraw(ref painted, copy, new Rectangle(0f, 0f, copy.Width, copy.Height), new Rectangle(0f, 0f, Cell, Cell), Color.White);
        Raylib.UnloadImage(copy);
        Raylib.UpdateTextureRec(atlas, Source(cell), painted.Data);
        Raylib.UnloadImage(painted);
        copiedFrom[cell] = picture.Id;
        source = Source(cell);
        return true;
    }

    static readonly Color Background = new(235, 235, 235, 0);

    static Rectangle Source(int cell) => new((cell % Columns) * Cell, (cell / Columns) * Cell, Cell, Cell);

    public void Dispose()
    {
        if (!made)
        {
            return;
        }
        Raylib.UnloadTexture(atlas);
        made = false;
    }
}
