namespace Feedlings.Desktop;

/// <summary>Which surfaces are lit at their vertices and which at every pixel.</summary>
public static class ShadingChoice
{
    /// <summary>
    /// True when a surface takes the variant lit at its vertices: opaque, without a texture of its own, and not
    /// lit from both sides (which side a pixel shows is known only per pixel). A close-up (a model drawn alone for
    /// a picture or in front of a panel) stays lit per pixel: it is large on screen and drawn rarely.
    /// </summary>
    public static bool PerVertex(bool cut, bool textured, bool unlit, bool doubleSided, bool closeUp)
        => !cut && !textured && !closeUp && (unlit || !doubleSided);
}
