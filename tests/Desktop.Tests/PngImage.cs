/*
 * Decodes a PNG file into RGBA bytes so that tests can look at single pixels. Decode walks the
 * chunks, gathers the compressed data, inflates it, undoes the row filters and widens the result
 * to four channels. Each row is rebuilt from the one above it, so rows have to be handled from top
 * to bottom. Files it does not support are refused with InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Feedlings.Desktop.Tests;

/// <summary>A small PNG reader for what Raylib writes: 8-bit, non-interlaced, grey, RGB or RGBA.</summary>
public sealed class PngImage
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public int width { get; private init; }
    public int height { get; private init; }
    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] rgba { get; private init; }

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        // Only the index into the array is checked, so an x beyond the width reads from a
        // following row.
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int w = 0, h = 0, colorType = -1;
        using var idat = new MemoryStream();
        int pos = 8;
        // A chunk needs at least 8 bytes for its length and type; fewer left over end the walk.
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, length);
            // The length counts only the data; the other 12 bytes are the length, the type and the
            // CRC, 4 each.
            pos += 12 + length;
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int bitDepth = data[8];
                colorType = data[9];
                int interlace = data[12];
                if (bitDepth != 8 || interlace != 0 || (colorType != 0 && colorType != 2 && colorType != 6))
                {
                    throw new InvalidDataException($"unsupported PNG: depth {bitDepth}, colour type {colorType}, interlace {interlace}");
                }
            }
            else if (type == "IDAT")
            {
                // The chunks together form one zlib stream, so they are joined before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }
        // The sizes stay 0 if no IHDR chunk was met.
        if (w <= 0 || h <= 0)
        {
            throw new InvalidDataException("PNG without a header");
        }
        int channels = colorType switch { 0 => 1, 2 => 3, _ => 4 };
        int stride = w * channels;
        // Each row is preceded by one byte that names its filter.
        byte[] raw = new byte[(stride + 1) * h];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            // Throws if the stream ends before all rows are filled.
            z.ReadExactly(raw);
        }
        byte[] pixels = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            Span<byte> row = pixels.AsSpan(y * stride, stride);
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            // The row above the first one counts as all zeros.
            ReadOnlySpan<byte> prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, already rebuilt in this row; the
                // first pixel has none and uses 0.
                int left = i >= channels ? row[i - channels] : 0;
                int up = prev[i];
                int upLeft = i >= channels ? prev[i - channels] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"bad filter {filter} in row {y}"),
                };
                // Filters work modulo 256, so the cast has to wrap: 200 + 100 gives 44.
                row[i] = (byte)(row[i] + add);
            }
        }
        byte[] rgba = new byte[w * h * 4];
        for (int p = 0; p < w * h; p++)
        {
            int s = p * channels;
            int d = p * 4;
            if (channels == 1)
            {
                // Grey is repeated in all three colours, and images without alpha become opaque.
                rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s];
                rgba[d + 3] = 255;
            }
            else
            {
                rgba[d] = pixels[s];
                rgba[d + 1] = pixels[s + 1];
                rgba[d + 2] = pixels[s + 2];
                rgba[d + 3] = channels == 4 ? pixels[s + 3] : (byte)255;
            }
        }
        return new PngImage { width = w, height = h, rgba = rgba };
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 60 and 50
    /// the estimate is 60, so b is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }
        return pb <= pc ? b : c;
    }
}
