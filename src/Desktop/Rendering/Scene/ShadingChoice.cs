namespace Feedlings.Desktop;

/// <summary>Which surfaces are lit at their vertices and which at every pixel, and which draws blend.</summary>
public static class ShadingChoice
{
    /// <summary>
    /// True when a surface takes a variant lit at its vertices: opaque and not lit from both sides (which side a
    /// pixel shows is known only per pixel). A texture is still sampled per pixel and multiplies the lit colour. A
    /// close-up (a model drawn alone for a picture or in front of a panel) stays lit per pixel: it is large on
    /// screen and drawn rarely.
    /// </summary>
    public static bool PerVertex(bool cut, bool unlit, bool doubleSided, bool closeUp)
        => !cut && !closeUp && (unlit || !doubleSided);

    /// <summary>
    /// True when a draw is blended with what lies behind it. An opaque surface that discards nothing covers its
    /// pixels whole, and a software rasteriser that blends anyway reads and mixes every pixel behind it for nothing;
    /// a cut one (a partial ring) keeps blending for the soft edges of its texture.
    /// </summary>
    public static bool Blends(bool blendedPass, bool cut) => blendedPass || cut;
}
