using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests;

public class ShadingChoiceTests
{
    [Theory]
    // the plain opaque surface, coloured by its vertices or by a texture: the cheap variants
    [InlineData(false, false, false, false, true)]
    [InlineData(false, true, false, false, true)]
    // unlit surfaces look the same from both sides
    [InlineData(false, true, true, false, true)]
    // lit from both sides: the pixel's facing turns the normal
    [InlineData(false, false, true, false, false)]
    // a cut (see-through or partial ring) is lit per pixel
    [InlineData(true, false, false, false, false)]
    [InlineData(true, true, true, false, false)]
    // a model drawn alone close up
    [InlineData(false, false, false, true, false)]
    public void Only_opaque_surfaces_seen_from_one_side_are_lit_at_their_vertices(bool cut, bool unlit, bool doubleSided, bool closeUp, bool perVertex)
    {
        Assert.Equal(perVertex, ShadingChoice.PerVertex(cut, unlit, doubleSided, closeUp));
    }

    [Theory]
    [InlineData(false, false, false)]
    // a partial ring in the opaque pass keeps its texture's soft edges
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void Only_opaque_surfaces_that_discard_nothing_draw_without_blending(bool blendedPass, bool cut, bool blends)
    {
        Assert.Equal(blends, ShadingChoice.Blends(blendedPass, cut));
    }

    [Fact]
    public void The_vertex_lit_pixels_read_only_the_colour_and_the_fog()
    {
        string fragment = ShaderSource.Fragment(cut: false, perPixel: false, textured: false);
        string vertex = ShaderSource.Vertex(instanced: false, perPixel: false, textured: false);

        // the texture fetch is there only behind the define
        Assert.DoesNotContain("#define TEXTURED", fragment);
        Assert.DoesNotContain("toSun", fragment);
        Assert.Contains("#define VERTEX_LIT", vertex);
        Assert.DoesNotContain("#define TEXTURED", vertex);
        Assert.Contains("#define VERTEX_LIT", ShaderSource.VertexParts(perPixel: false, textured: false));
        Assert.DoesNotContain("#define VERTEX_LIT", ShaderSource.Vertex(instanced: true));
    }

    [Fact]
    public void A_textured_surface_lit_at_its_vertices_samples_its_texture_but_lights_no_pixel()
    {
        string fragment = ShaderSource.Fragment(cut: false, perPixel: false, textured: true);

        Assert.Contains("#define TEXTURED", fragment);
        Assert.Contains("texture(", fragment);
        Assert.DoesNotContain("toSun", fragment);
        Assert.Contains("#define TEXTURED", ShaderSource.Vertex(instanced: true, perPixel: false, textured: true));
        Assert.Contains("#define TEXTURED", ShaderSource.VertexParts(perPixel: false, textured: true));
        // a cut still lights its pixels, textured or not
        Assert.Contains("toSun", ShaderSource.Fragment(cut: true, perPixel: false, textured: true));
    }
}
