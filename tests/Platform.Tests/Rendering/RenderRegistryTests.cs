/*
 * Checks the render state kept per world and the parsing of hex colours. RenderSettings and
 * SpriteLibrary are both reached through For(world), so a test that needs them makes its own world
 * and starts from fresh state. In the library tests, textures are registered or only marked as
 * rendered, and thumbnail requests are queued and then taken back out.
 */
using System.Numerics;
using Feedlings.Platform;

namespace Feedlings.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Render_settings_belong_to_one_world()
    {
        var a = World.Create(1);
        var b = World.Create(2);

        RenderSettings sa = RenderSettings.For(a);
        sa.fogEnabled = false;

        Assert.Same(sa, RenderSettings.For(a));
        Assert.NotSame(sa, RenderSettings.For(b));
        // The flag switched off in the first world must not reach the second, which still has its
        // default of true.
        Assert.True(RenderSettings.For(b).fogEnabled);
    }

    [Fact]
    public void The_default_sun_shines_from_the_upper_left()
    {
        RenderSettings s = RenderSettings.For(World.Create(1));

        // the light travels right and down
        Assert.True(s.sunDirection.X > 0f);
        Assert.True(s.sunDirection.Y < 0f);
        Assert.True(s.ambientColor.X > 0.1f && s.ambientColor.Y > 0.1f && s.ambientColor.Z > 0.1f);
    }

    [Fact]
    public void Sprites_are_known_once_registered_or_rendered()
    {
        var world = World.Create(1);
        SpriteLibrary lib = SpriteLibrary.For(world);
        var tex = ProceduralTexture.Solid(4, 4, Vector4.One);

        lib.Register("coin", tex);
        lib.MarkRendered("monster_0_1");

        Assert.True(lib.TryGet("coin", out ProceduralTexture got));
        Assert.Same(tex, got);
        Assert.True(lib.Has("monster_0_1"));
        // Has also counts a name that was only marked as rendered, while TryGet needs a texture
        // and so fails for it.
        Assert.False(lib.TryGet("monster_0_1", out _));
        Assert.False(lib.Has("missing"));
        Assert.False(lib.Has(null));
    }

    [Fact]
    public void Thumbnail_requests_are_served_in_order()
    {
        var world = World.Create(1);
        SpriteLibrary lib = SpriteLibrary.For(world);
        var first = new GameObject("A");
        var second = new GameObject("B");

        lib.RequestThumbnail("a", first);
        lib.RequestThumbnail("b", second, sizePixels: 5000, destroyAfter: true);

        Assert.Equal(2, lib.pendingThumbnailCount);
        Assert.True(lib.TryTakeThumbnailRequest(out ThumbnailRequest r1));
        Assert.True(lib.TryTakeThumbnailRequest(out ThumbnailRequest r2));
        Assert.False(lib.TryTakeThumbnailRequest(out _));
        // No size was asked for here, so the default of 256 comes back; the 5000 of the second
        // request is cut to 2048.
        Assert.Equal(("a", first, 256, false), (r1.id, r1.model, r1.sizePixels, r1.destroyAfter));
        Assert.Equal(("b", second, 2048, true), (r2.id, r2.model, r2.sizePixels, r2.destroyAfter));
    }

    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("00ff0080", 0, 255, 0, 128)]
    public void Hex_colours_read_as_bytes(string hex, int r, int g, int b, int a)
    {
        Vector4 c = RenderColor.Hex(hex);

        RenderColor.ToBytes(c, out byte rr, out byte gg, out byte bb, out byte aa);
        // The # is optional and letter case does not matter. Six digits give alpha 255, and hex 80
        // comes back as 128 after the trip through floats.
        Assert.Equal((r, g, b, a), ((int)rr, (int)gg, (int)bb, (int)aa));
    }
}
