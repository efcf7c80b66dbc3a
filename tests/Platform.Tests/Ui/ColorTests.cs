/*
 * Checks Color's hex parsing, its conversion back to bytes and its blending. The tests are
 * independent and need no World or fixture.
 */
namespace Feedlings.Platform.Tests;

public class ColorTests
{
    /// <summary>
    /// Each digit pair is one channel, so 80 gives 128. The # is optional, case is ignored, and six
    /// digits mean an alpha of 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("20406080", 32, 64, 96, 128)]
    [InlineData("#fff8e7", 255, 248, 231, 255)]
    public void Hex_round_trips_through_bytes(string hex, int r, int g, int b, int a)
    {
        Color c = Color.FromHex(hex);
        c.ToBytes(out byte r8, out byte g8, out byte b8, out byte a8);
        Assert.Equal(new[] { r, g, b, a }, new int[] { r8, g8, b8, a8 });
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Bad_hex_throws(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    /// <summary>
    /// Green shows the halfway blend, 0.2 to 0.4 giving 0.3; factors outside 0 to 1 return an end
    /// colour exactly.
    /// </summary>
    [Fact]
    public void Lerp_is_clamped_and_channel_wise()
    {
        var a = new Color(0f, 0.2f, 1f, 0f);
        var b = new Color(1f, 0.4f, 0f, 1f);
        Color m = Color.Lerp(a, b, 0.5f);
        Assert.Equal(0.5f, m.r, 5);
        Assert.Equal(0.3f, m.g, 5);
        Assert.Equal(0.5f, m.b, 5);
        Assert.Equal(0.5f, m.a, 5);
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
    }
}
