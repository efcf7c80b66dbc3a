using Feedlings.Platform;

namespace Feedlings;

/// <summary>The parts of an on/off button that show its state: the label, the face and the shadow under it.</summary>
public sealed class ToggleFace
{
    public Text label;
    public Image face;
    public Image shadow;

    // the builder always hands over all three parts: a missing one is broken content and fails loudly
    public void Show(string text, Color faceColor, Color shadowColor)
    {
        label.text = text;
        face.color = faceColor;
        shadow.color = shadowColor;
    }
}
