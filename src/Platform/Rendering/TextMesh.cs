using System.Numerics;

namespace Feedlings.Platform;

/// <summary>
/// Text shown in the world at its object's position (damage numbers, labels over heads). It always faces the
/// camera and keeps its size in world units, so it shrinks with distance.
/// </summary>
public sealed class TextMesh : Component
{
    public string text = "";
    /// <summary>Height of a line of text in world units.</summary>
    public float fontSize = 0.5f;
    public Vector4 color = Vector4.One;
    /// <summary>Outline around the glyphs for readability over any background; alpha 0 for none.</summary>
    public Vector4 outlineColor = new(0.12f, 0.1f, 0.16f, 1f);
    /// <summary>Which point of the text sits at the object's position: (0, 0) top-left, (0.5, 0.5) centre.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    /// <summary>Faces the camera. The desktop renderer draws every world text this way.</summary>
    public bool billboard = true;
    public bool enabled = true;
    /// <summary>
    /// Where labels would meet on screen, those of a higher order keep their place and the others move aside
    /// (the health over a fighter stays put while a damage number floats past it).
    /// </summary>
    public int layoutOrder;
    /// <summary>
    /// A picture drawn just left of the text as part of the label (a food's icon before its "3/10"): where
    /// labels move aside, it goes with its text. None by default.
    /// </summary>
    public Sprite icon;
    /// <summary>The icon's height in line heights.</summary>
    public float iconScale = 1.3f;
}
