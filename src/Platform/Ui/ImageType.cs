namespace Feedlings.Platform;

/// <summary>How an <see cref="Image"/> covers its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Only the <see cref="Image.fillAmount"/> part, as given by <see cref="Image.fillMethod"/>: bars and timers.</summary>
    Filled,
}
