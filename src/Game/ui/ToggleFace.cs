using Feedlings.Platform;

namespace Feedlings;

/// <summary>The parts of an on/off button that show its state: the label, the face and the shadow under it.</summary>
public sealed class ToggleFace
{
    public Text label;
    public Image face;
    public Image shadow;

    public void Show(string text, Color faceColor, Color shadowColor)
    {
        if (label != null)
        {
            label.text = text;
        }
        if (face != null)
        {
            face.color = faceColor;
        }
        if (shadow != null)
        {
            shadow.color = shadowColor;
        }
    }
}
