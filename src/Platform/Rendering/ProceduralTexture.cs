using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// An RGBA image made in code (row 0 is the top). The renderer uploads it once per <see cref="version"/>.
/// The static makers cover the looks the game needs: checker, stripes, gradient, noise.
/// </summary>
public sealed class ProceduralTexture
{
    public ProceduralTexture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} must be positive.");
        }
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name;
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, row by row from the top; call <see cref="MarkChanged"/> after writing them directly.</summary>
    public byte[] pixels { get; }
    /// <summary>Bumped at every change.</summary>
    public int version { get; private set; }
    /// <summary>Bilinear filtering when true, crisp pixels when false.</summary>
    public bool smooth = true;
    /// <summary>Repeats beyond 0..1 texture coordinates when true (tiling), clamps when false.</summary>
    public bool repeat = true;

    public void MarkChanged() => version++;

    public void SetPixel(int x, int y, Vector4 color)
    {
        int i = Index(x, y);
        RenderColor.ToBytes(color, out pixels[i], out pixels[i + 1], out pixels[i + 2], out pixels[i + 3]);
        version++;
    }

    public Vector4 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Vector4(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void Fill(Vector4 color)
    {
        RenderColor.ToBytes(color, out byte r, out byte g, out byte b, out byte a);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        version++;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}×{height}.");
        }
        return (y * width + x) * 4;
    }

    void Put(int x, int y, Vector4 color)
    {
        int i = (y * width + x) * 4;
        RenderColor.ToBytes(color, out pixels[i], out pixels[i + 1], out pixels[i + 2], out pixels[i + 3]);
    }

    public static ProceduralTexture Solid(int width, int height, Vector4 color)
    {
        var t = new ProceduralTexture(width, height, "Solid");
        t.Fill(color);
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cellsX"/> × <paramref name="cellsY"/> cells; the top-left cell is <paramref name="a"/>.</summary>
    public static ProceduralTexture Checker(int width, int height, int cellsX, int cellsY, Vector4 a, Vector4 b)
    {
        var t = new ProceduralTexture(width, height, "Checker") { smooth = false };
        cellsX = Math.Max(1, cellsX);
        cellsY = Math.Max(1, cellsY);
        for (int y = 0; y < height; y++)
        {
            int cy = y * cellsY / height;
            for (int x = 0; x < width; x++)
            {
                int cx = x * cellsX / width;
                t.Put(x, y, ((cx + cy) & 1) == 0 ? a : b);
            }
        }
        return t;
    }

    /// <summary><paramref name="count"/> stripes alternating a, b; vertical stripes change colour along x.</summary>
    public static ProceduralTexture Stripes(int width, int height, int count, Vector4 a, Vector4 b, bool vertical = true)
    {
        var t = new ProceduralTexture(width, height, "Stripes") { smooth = false };
        count = Math.Max(1, count);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int s = vertical ? x * count / width : y * count / height;
                t.Put(x, y, (s & 1) == 0 ? a : b);
            }
        }
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> (first row) to <paramref name="bottom"/> (last row).</summary>
    public static ProceduralTexture Gradient(int width, int height, Vector4 top, Vector4 bottom)
    {
        var t = new ProceduralTexture(width, height, "Gradient");
        for (int y = 0; y < height; y++)
        {
            float k = height == 1 ? 0f : (float)y / (height - 1);
            Vector4 c = Vector4.Lerp(top, bottom, k);
            for (int x = 0; x < width; x++)
            {
                t.Put(x, y, c);
            }
        }
        return t;
    }

    /// <summary>
    /// Smooth value noise blending <paramref name="a"/> and <paramref name="b"/>, with features about
    /// <paramref name="cellPixels"/> wide; the same seed gives the same image. It tiles seamlessly.
    /// </summary>
    public static ProceduralTexture Noise(int width, int height, int seed, float cellPixels, Vector4 a, Vector4 b)
    {
        var t = new ProceduralTexture(width, height, "Noise");
        int gx = Math.Max(1, (int)MathF.Round(width / MathF.Max(1f, cellPixels)));
        int gy = Math.Max(1, (int)MathF.Round(height / MathF.Max(1f, cellPixels)));
        for (int y = 0; y < height; y++)
        {
            float fy = (float)y / height * gy;
            int y0 = (int)fy;
            float ty = Smooth(fy - y0);
            for (int x = 0; x < width; x++)
            {
                float fx = (float)x / width * gx;
                int x0 = (int)fx;
                float tx = Smooth(fx - x0);
                // wrapping lattice indices makes the texture tile
                float v00 = Lattice(seed, x0 % gx, y0 % gy);
                float v10 = Lattice(seed, (x0 + 1) % gx, y0 % gy);
                float v01 = Lattice(seed, x0 % gx, (y0 + 1) % gy);
                float v11 = Lattice(seed, (x0 + 1) % gx, (y0 + 1) % gy);
                float top = v00 + (v10 - v00) * tx;
                float bottom = v01 + (v11 - v01) * tx;
                t.Put(x, y, Vector4.Lerp(a, b, top + (bottom - top) * ty));
            }
        }
        return t;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lattice(int seed, int x, int y)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE35u;
        h *= 0x27D4EB2Fu;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    public override string ToString() => $"{name} {width}×{height}";
}
