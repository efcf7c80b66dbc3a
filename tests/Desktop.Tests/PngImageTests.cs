/*
 * Tests PngImage against files built in memory. Encode filters random RGBA pixels row by row,
 * compresses them and wraps them in chunks; decoding has to give back the same bytes. The encoder
 * has its own Paeth, so a mistake in the reader's version is not repeated on both sides.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Feedlings.Desktop.Tests;

public class PngImageTests
{
    [Fact]
    public void Decodes_every_row_filter()
    {
        // Ten rows use each of the five filters twice; the odd width is unrelated to the filter
        // cycle.
        const int w = 7, h = 10;
        var rng = new Random(4);
        byte[] rgba = new byte[w * h * 4];
        rng.NextBytes(rgba);

        PngImage image = PngImage.Decode(Encode(rgba, w, h));

        Assert.Equal(w, image.width);
        Assert.Equal(h, image.height);
        Assert.Equal(rgba, image.rgba);
    }

    [Fact]
    public void Refuses_what_is_not_a_png()
    {
        // The text is longer than 8 bytes, so it is the signature comparison that refuses it, not
        // the length check.
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(Encoding.ASCII.GetBytes("GIF89a and more")));
    }

    // a minimal encoder that uses filter (row % 5), so each row exercises another filter of the reader
    static byte[] Encode(byte[] rgba, int w, int h)
    {
        int stride = w * 4;
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int x = rgba[y * stride + i];
                // Predicts from the unfiltered pixels, which are the values the reader has rebuilt
                // by the time it needs them.
                int left = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int upLeft = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                int pred = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    _ => Paeth(left, up, upLeft),
                };
                // Wraps modulo 256: 10 with a prediction of 20 is stored as 246, and the reader's
                // 246 + 20 wraps back to 10.
                raw.WriteByte((byte)(x - pred));
            }
        }
        var z = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so z is read only after this block;
        // the final argument keeps z open.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true))
        {
            zs.Write(raw.ToArray());
        }
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        byte[] ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 6, RGBA; the bytes left at zero include the interlace flag,
        // which the reader requires to be 0.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        byte[] len = new byte[4];
        // Big-endian, counting the data alone without type or CRC, so the empty IEND chunk stores
        // 0.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        // the reader does not check CRCs
        s.Write(new byte[4]);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The tie order a, b, c has to match the reader's, or rows with filter 4 would decode
        // wrongly.
        return pa <= pb && pa <= pc ? a : (pb <= pc ? b : c);
    }
}
