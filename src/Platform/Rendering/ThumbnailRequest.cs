namespace Feedlings.Platform;

/// <summary>A picture the host should render from a model: the model's subtree seen from a three-quarter view.</summary>
public readonly struct ThumbnailRequest
{
    public ThumbnailRequest(string id, GameObject model, int sizePixels, bool destroyAfter, float yawDegrees, float pitchDegrees)
    {
        this.id = id;
        this.model = model;
        this.sizePixels = sizePixels;
        this.destroyAfter = destroyAfter;
        this.yawDegrees = yawDegrees;
        this.pitchDegrees = pitchDegrees;
    }

    /// <summary>Sprite id the picture is kept under.</summary>
    public string id { get; }
    /// <summary>The model; drawn even while inactive itself (its inactive children stay hidden).</summary>
    public GameObject model { get; }
    /// <summary>Width and height of the square picture.</summary>
    public int sizePixels { get; }
    /// <summary>The host destroys the model after rendering it.</summary>
    public bool destroyAfter { get; }
    /// <summary>Turn of the view around the model, from straight in front (its +Z side); positive looks from its right.</summary>
    public float yawDegrees { get; }
    /// <summary>How far the view looks down on the model.</summary>
    public float pitchDegrees { get; }
}
