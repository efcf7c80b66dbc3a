using Feedlings.Desktop;

namespace Feedlings.Desktop.Tests;

public class ShadingChoiceTests
{
    [Theory]
    // the plain opaque surface coloured by its vertices: the cheap variant
    [InlineData(false, false, false, false, false, true)]
    [InlineData(false, false, true, false, false, true)]
    // unlit surfaces look the same from both sides
    [InlineData(false, false, true, true, false, true)]
    // lit from both sides: the pixel's facing turns the normal
    [InlineData(false, false, false, true, false, false)]
    // a texture is sampled per pixel, and so is a cut (see-through or partial ring)
    [InlineData(false, true, false, false, false, false)]
    [InlineData(true, false, false, false, false, false)]
    [InlineData(true, false, true, true, false, false)]
    // a model drawn alone close up
    [InlineData(false, false, false, false, true, false)]
    public void Only_plain_opaque_surfaces_are_lit_at_their_vertices(bool cut, bool textured, bool unlit, bool doubleSided, bool closeUp, bool perVertex)
    {
        Assert.Equal(perVertex, ShadingChoice.PerVertex(cut, textured, unlit, doubleSided, closeUp));
    }

    [Fact]
    public void The_vertex_lit_pixels_read_only_the_colour_and_the_fog()
    {
        string fragment = ShaderSource.Fragment(cut: false, textured: false);
        string vertex = ShaderSource.Vertex(instanced: false, textured: false);

        Assert.DoesNotContain("texture(", fragment);
        Assert.DoesNotContain("toSun", fragment);
        Assert.Contains("#define VERTEX_LIT", vertex);
        Assert.Contains("#define VERTEX_LIT", ShaderSource.VertexParts(textured: false));
        Assert.DoesNotContain("#define VERTEX_LIT", ShaderSource.Vertex(instanced: true, textured: true));
    }
}
